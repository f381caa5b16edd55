namespace Rickshaw.Engine.Core;

/// <summary>
/// Puts a behaviour class earlier or later in every per-frame pass (FixedUpdate, Update,
/// LateUpdate) and among the Starts that run at the same moment: lower values run first, the
/// default is 0, and behaviours with the same value run in the order they were created.
/// Subclasses inherit it. Input readers, the vehicle controller that uses the input, and the
/// camera that follows the vehicle rely on it to see one frame's state in order:
/// <code>
/// [ExecutionOrder(ExecutionOrderAttribute.Input)] class DriveInput : Behaviour { ... }
/// [ExecutionOrder(ExecutionOrderAttribute.Camera)] class ChaseCamera : Behaviour { ... }
/// </code>
/// The order is read once per class; it does not interleave passes (every FixedUpdate of a
/// step runs before any Update of the frame, see <see cref="EngineRuntime"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>Lower runs first; 0 is the default for behaviours without the attribute.</summary>
    public int Order { get; } = order;

    /// <summary>Usual places, so packages agree without knowing each other.</summary>
    public const int Input = -100, Vehicle = 0, Camera = 100, Hud = 200;
}
