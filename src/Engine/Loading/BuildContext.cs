namespace Rickshaw.Engine.Loading;

/// <summary>What the worker half of a build gets: a token to stop early and a way to report progress.</summary>
public sealed class BuildContext
{
    private float _progress;

    internal BuildContext(CancellationToken token) => Token = token;

    /// <summary>Cancelled when the build is cancelled or its owner destroyed; check it between pieces of work.</summary>
    public CancellationToken Token { get; }

    /// <summary>Fraction of the worker half done, 0 to 1 (clamped).</summary>
    public void Report(float fraction) => Volatile.Write(ref _progress, Math.Clamp(float.IsFinite(fraction) ? fraction : 0, 0, 1));

    internal float Progress => Volatile.Read(ref _progress);
}
