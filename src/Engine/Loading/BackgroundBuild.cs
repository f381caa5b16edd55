using System.Collections;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Loading;

/// <summary>Game-facing shortcut to the running engine's <see cref="BackgroundBuilds"/>.</summary>
public static class BackgroundBuild
{
    /// <inheritdoc cref="BackgroundBuilds.Start{T}(Behaviour?, string, Func{BuildContext, T}, Func{T, IEnumerable})"/>
    public static BuildJob Start<T>(Behaviour? owner, string name, Func<BuildContext, T> prepare, Func<T, IEnumerable> apply) =>
        EngineRuntime.Current.Builds.Start(owner, name, prepare, apply);

    /// <inheritdoc cref="BackgroundBuilds.Start{T}(Behaviour?, string, Func{BuildContext, T})"/>
    public static BuildJob Start<T>(Behaviour? owner, string name, Func<BuildContext, T> prepare) =>
        EngineRuntime.Current.Builds.Start(owner, name, prepare);
}
