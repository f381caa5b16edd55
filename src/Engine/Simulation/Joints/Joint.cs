using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Ties this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to a fixed point in the world when
/// that is null). The anchors are in each object's own local space. The physics world makes the solver's constraint
/// whenever both bodies are in the world, again after either comes back from being hidden (taking a body out of the
/// world takes its constraints with it), and removes it when this component or either body goes.
/// </summary>
public abstract class Joint : Component
{
    private bool _attached;
    private bool _enabled = true;
    private Rigidbody? _connectedBody;
    private Vector3 _anchor, _connectedAnchor;

    /// <summary>The solver's constraints while the joint is made; empty otherwise.</summary>
    internal readonly List<Constraint> Constraints = new(2);
    /// <summary>The Jitter bodies the constraints were made between (body 2 is the world's null body for a fixed point).</summary>
    internal RigidBody? BoundOwn, BoundOther;
    /// <summary>The step's time, kept to turn the solver's impulse into a force.</summary>
    internal float LastStep;

    /// <summary>The other body; null ties this one to a fixed point in the world at <see cref="connectedAnchor"/> (world space).</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { if (ReferenceEquals(_connectedBody, value)) return; _connectedBody = value; Changed(); }
    }

    /// <summary>Where the joint holds this object, in its local space.</summary>
    public Vector3 anchor { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>Where the joint holds the connected object, in its local space (world space without one).</summary>
    public Vector3 connectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; Changed(); } }

    /// <summary>A disabled joint holds nothing; enabling it again makes it anew.</summary>
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Changed(); }
    }

    /// <summary>Force (N) above which the joint breaks: it is then disabled and <see cref="broken"/> is raised. Unbreakable by default.</summary>
    public float breakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Raised once when the pull passes <see cref="breakForce"/>; the argument is the force in newtons.</summary>
    public event Action<Joint, float>? broken;

    /// <summary>The pull (N) the joint carried in the latest step; 0 while slack or not made.</summary>
    public float currentForce { get; internal set; }

    /// <summary>The constraint is in the solver now.</summary>
    public bool isConnected => Constraints.Count > 0;

    /// <summary>This object's anchor in world space.</summary>
    public Vector3 worldAnchor => transform.TransformPoint(_anchor);

    /// <summary>The connected anchor in world space.</summary>
    public Vector3 connectedWorldAnchor =>
        _connectedBody is { IsAlive: true } other ? other.transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

    /// <summary>This object's Rigidbody, which the joint moves.</summary>
    public Rigidbody? body => _attached ? GetComponent<Rigidbody>() : null;

    internal bool Wanted => _attached && _enabled && IsAlive && gameObject.activeInHierarchy
        && (_connectedBody is null || (_connectedBody.IsAlive && _connectedBody.WantsBody));

    /// <summary>Makes the solver's constraints between two bodies; the anchors are given in world space.</summary>
    internal abstract void Create(World world, RigidBody own, RigidBody other, Vector3 ownAnchor, Vector3 otherAnchor);

    /// <summary>The pull in the latest step from the solver's accumulated impulse, newtons.</summary>
    internal abstract float ReadForce(float substep);

    internal void RaiseBroken(float force) => broken?.Invoke(this, force);

    /// <summary>The joint's settings changed: it is made again at the next step.</summary>
    protected void Changed()
    {
        if (_attached) EngineRuntime.CurrentOrNull?.Physics.JointChanged(this);
    }

    internal override void OnAttached()
    {
        _attached = true;
        EngineRuntime.CurrentOrNull?.Physics.JointAdded(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => Changed();

    internal override void OnDetached()
    {
        EngineRuntime.CurrentOrNull?.Physics.JointRemoved(this);
        _attached = false;
    }
}
