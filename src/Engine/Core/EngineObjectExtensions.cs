namespace Rickshaw.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe alive test: a null reference and a destroyed object are both absent.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && obj.IsAlive;
}
