namespace Rickshaw.Engine.Core;

/// <summary>Helpers that treat a destroyed engine object like a missing one.</summary>
public static class EngineObjectExtensions
{
    /// <summary>Null-safe alive test: a null reference and a destroyed object are both absent.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && obj.IsAlive;
}
