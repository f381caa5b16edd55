using System.Numerics;

namespace Rickshaw.Engine.Input;

public readonly record struct TouchPoint(int Id, Vector2 Position);
