using System.Numerics;

namespace Rickshaw.Engine.Input;

/// <summary>One finger on the screen this frame.</summary>
/// <param name="Id">Stable for the finger's whole touch.</param>
/// <param name="Position">Window pixels, origin top-left.</param>
public readonly record struct TouchPoint(int Id, Vector2 Position);
