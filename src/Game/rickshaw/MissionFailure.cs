namespace Rickshaw.Game.RickshawMode;

/// <summary>Why a mission failed: the failure panel tells the player which, so the next try can avoid it.</summary>
public enum MissionFailure
{
    /// <summary>Failed by something else (a button or zone in the scene).</summary>
    Other,
    /// <summary>The countdown reached zero.</summary>
    TimeUp,
    /// <summary>The rickshaw drove into the water.</summary>
    Water,
    /// <summary>A piece of the cargo fell off.</summary>
    CargoLost,
}
