using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle.Dynamics;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// The free-drive screen's live parts: the speed readout, and R to put the rickshaw back on the
/// nearest road, in its left lane and facing along it (there is no mission retry in free drive).
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class FreeDriveHud : Behaviour
{
    public RickshawVehicle? Vehicle;
    public TownMap? Map;
    public Text? Speed;
    private int _shownKmh = -1;

    protected override void Update()
    {
        if (Vehicle is null) return;
        int kmh = (int)MathF.Round(Vehicle.kmh);
        if (kmh != _shownKmh && Speed is not null)
        {
            _shownKmh = kmh;
            Speed.text = $"{kmh} km/h";
        }
        if (EngineInput.GetKeyDown(KeyCode.R) && Map is not null) Reset();
    }

    public void Reset()
    {
        if (Vehicle?.body is not { } body || Map is null) return;
        var near = Map.Roads.Nearest(body.position);
        var edge = near.Edge;
        float along = Math.Clamp(near.Along, 0, edge.Length);
        // Face the way the rickshaw was heading, in that direction's left lane.
        var heading = Vector3.Transform(-Vector3.UnitZ, body.rotation);
        bool forward = Vector3.Dot(heading, near.Direction) >= 0;
        float offset = forward ? edge.LaneOffset() : -edge.LaneOffset();
        var at = edge.SurfacePoint(along, offset) + new Vector3(0, 0.1f, 0);
        var dir = forward ? near.Direction : -near.Direction;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = at;
        body.rotation = PlanarMath.Facing(PlanarMath.Heading(new Vector2(dir.X, dir.Z)));
    }
}
