using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// R in a mission being driven: the rickshaw stuck, wedged or on its side is put back on the road
/// at the last checkpoint passed (the start point before the first), facing on towards the next,
/// with its load put back on the bed, for <see cref="PenaltySeconds"/> off the clock. It never
/// takes the clock to zero itself, and does nothing in the briefing, while paused or once the
/// mission is ending.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class MissionReset : Behaviour
{
    public const int PenaltySeconds = 5;
    private const float Lift = 0.15f;

    public ArenaGamePlay? Game;
    public RickshawVehicle? Vehicle;
    public CargoBed? Bed;
    public CargoStraps? Straps;

    private (Vector3 Position, Quaternion Rotation)[] _gates = [];
    private bool _captured;

    /// <summary>Times the rickshaw has been put back.</summary>
    public int Resets { get; private set; }

    protected override void Update()
    {
        if (Game is null) return;
        if (!_captured) Capture();
        if (Input.GetKeyDown(KeyCode.R)) PutBack();
    }

    /// <summary>The checkpoints' poses, taken while they all still stand (passed ones are destroyed).</summary>
    private void Capture()
    {
        var points = Game!.CheckPoint;
        if (points.Length == 0) return;
        _gates = new (Vector3, Quaternion)[points.Length];
        for (int n = 0; n < points.Length; n++)
            if (points[n].Exists()) _gates[n] = (points[n]!.transform.position, points[n]!.transform.rotation);
        _captured = true;
    }

    /// <summary>Back on the road at the last checkpoint passed; false when a mission is not being driven.</summary>
    public bool PutBack()
    {
        if (Game is null || Vehicle?.body is not { } body || !Game.fail || Game.DrivingSince is null) return false;
        if (Time.timeScale < 0.5f || Vehicle.isFrozen) return false;
        if (!_captured) Capture();

        Vector3 at;
        Quaternion facing;
        int passed = Math.Min(Game.i, _gates.Length);
        if (passed > 0) (at, facing) = _gates[passed - 1];
        else if (Game.LevelCheck >= 0 && Game.LevelCheck < Game.PlayerStartingPoint.Length && Game.PlayerStartingPoint[Game.LevelCheck] is { } start)
            (at, facing) = (start.position, start.rotation);
        else return false;
        facing = TowardsNext(at, facing);

        at += new Vector3(0, Lift, 0);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = at;
        body.rotation = facing;
        Vehicle.steering.Centre();
        Bed?.Reload(at, facing);
        Straps?.Relash();

        int cost = Math.Min(PenaltySeconds, Math.Max(0, Game.LevelTime - 1));
        Game.LevelTime -= cost;
        Resets++;
        Rickshaw.Engine.Logging.Log.Info($"MissionReset: the rickshaw is back on the road at {(passed > 0 ? $"checkpoint {passed}" : "the start")} ({cost} s off the clock, {Game.LevelTime} s left)");
        return true;
    }

    /// <summary>A gate faces along its road one way or the other: take the way towards what is to be reached next.</summary>
    private Quaternion TowardsNext(Vector3 at, Quaternion facing)
    {
        if (Game!.target is not { } next || !next.IsAlive) return facing;
        var ahead = Vector3.Transform(-Vector3.UnitZ, facing);
        var toNext = next.position - at;
        return Vector3.Dot(ahead, toNext) >= 0 ? facing : facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
