using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// What a behaviour's OnCollisionEnter receives: the collider on the other side, how fast the
/// two met and where they touch. Each side gets its own instance.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; }
    /// <summary>The hit collider's object (not its Rigidbody's object).</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The hit collider's transform.</summary>
    public Transform transform => collider.transform;
    /// <summary>The other side's body; null when it is static geometry.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other side relative to this one at the contact, just before the impact.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>The touching points; may be empty when the bodies separated within the same step.</summary>
    public IReadOnlyList<ContactPoint> contacts => _contacts;
    /// <summary>Number of <see cref="contacts"/>; at most 4 per collider pair.</summary>
    public int contactCount => _contacts.Length;
    /// <summary>Contact <paramref name="index"/> (0-based); throws when out of range.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}
