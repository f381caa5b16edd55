using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Shell;

/// <summary>Whether this run wrote the first-run defaults and has yet to show the welcome (see <see cref="FirstRunDefaults.TakeWelcome"/>).</summary>
public sealed class FirstRunState
{
    public static FirstRunState Current => RuntimeServices.Of<FirstRunState>();

    public bool WelcomePending;
}
