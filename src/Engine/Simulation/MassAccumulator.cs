using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>Sums the unit-density mass, centre and inertia of a body's shapes.</summary>
internal struct MassAccumulator
{
    private float _mass;
    private Vector3 _moment;
    private JSymmetricMatrix _inertiaAboutOrigin;

    public readonly float Mass => _mass;
    public readonly Vector3 CenterOfMass => _mass > 1e-9f ? _moment / _mass : Vector3.Zero;

    public void Add(RigidBodyShape shape)
    {
        shape.CalculateMassInertia(out var inertia, out var center, out float mass);
        if (!(mass > 0) || !float.IsFinite(mass)) return;
        _mass += mass;
        _moment += (Vector3)center * mass;
        _inertiaAboutOrigin = JSymmetricMatrix.Add(_inertiaAboutOrigin, inertia);
    }

    /// <summary>The summed inertia moved from the shapes' origin to their centre of mass (parallel axes).</summary>
    public readonly JSymmetricMatrix InertiaAboutCenter()
    {
        if (_mass <= 1e-9f) return JSymmetricMatrix.Identity;
        var c = CenterOfMass;
        var shift = new JSymmetricMatrix(
            _mass * (c.Y * c.Y + c.Z * c.Z), -_mass * c.X * c.Y, -_mass * c.X * c.Z,
            _mass * (c.X * c.X + c.Z * c.Z), -_mass * c.Y * c.Z,
            _mass * (c.X * c.X + c.Y * c.Y));
        return JSymmetricMatrix.Subtract(_inertiaAboutOrigin, shift);
    }
}
