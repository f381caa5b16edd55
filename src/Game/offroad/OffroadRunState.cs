using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Offroad;

/// <summary>What the offroad levels share for one run (see <see cref="GamePlay.StopCo"/>).</summary>
public sealed class OffroadRunState
{
    public static OffroadRunState Current => RuntimeServices.Of<OffroadRunState>();

    public bool StopCo;
}
