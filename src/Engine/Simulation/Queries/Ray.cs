using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>A half-line: where it starts and the unit direction it runs in (given directions are normalized).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(direction), $"a ray needs a direction (is {direction})");
        this.origin = origin;
        this.direction = direction / length;
    }

    public Vector3 origin { get; }
    /// <summary>Unit length.</summary>
    public Vector3 direction { get; }

    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray from {origin} towards {direction}";
}
