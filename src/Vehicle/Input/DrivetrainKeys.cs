using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Dynamics;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Vehicle.Input;

/// <summary>
/// The off-road keys: Q flips all-wheel drive and E flips abs, once per press (held, they stay as they were set);
/// Space holds the brakes of every wheel at full torque; R puts the vehicle back on the nearest track. A vehicle
/// that has tipped, or that has been given throttle for a while without moving, shows <see cref="NeedsReset"/>.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input + 5)]
public sealed class DrivetrainKeys : Behaviour
{
    public RickshawVehicle? Vehicle;
    /// <summary>Where R puts the vehicle back; none leaves R unused.</summary>
    public ITrackLocator? Tracks;

    private float _stuckFor;

    /// <summary>Raised after Q or E changed a flag, for the HUD.</summary>
    public event Action? Changed;

    /// <summary>Tipped over, or stuck for <see cref="VehicleReset.StuckSeconds"/>: the HUD may suggest R.</summary>
    public bool NeedsReset => Vehicle is { } v && (v.isTipped || _stuckFor >= VehicleReset.StuckSeconds);

    protected override void Update()
    {
        if (Vehicle is not { } v || !v.IsAlive) return;
        if (EngineInput.GetKeyDown(KeyCode.Q)) { v.awd = !v.awd; Changed?.Invoke(); }
        if (EngineInput.GetKeyDown(KeyCode.E)) { v.abs = !v.abs; Changed?.Invoke(); }
        bool space = EngineInput.GetKey(KeyCode.Space);
        v.brake = space;
        v.brakeTorque = space ? v.maxBrakeTorque : 0f;
        _stuckFor = v.lastInput.Throttle > 0.5f && v.kmh < 1f ? _stuckFor + Time.deltaTime : 0f;
        if (EngineInput.GetKeyDown(KeyCode.R) && Tracks is not null && VehicleReset.PutBack(v, Tracks)) _stuckFor = 0f;
    }
}
