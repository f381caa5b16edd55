using Rickshaw.Engine.UI;
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// Back at the last checkpoint passed (the start before the first), for a tractor tipped over or stuck in the
/// mud: set down upright there, facing the zone to reach next, with the towed car straight behind it on a slack
/// rope, for <see cref="PenaltySeconds"/> off the clock (never the last second). Only while the level is being
/// driven: not in the briefing, not paused, not once parked or ended.
/// </summary>
public sealed class OffroadReset : Behaviour
{
    public const int PenaltySeconds = 5;
    /// <summary>How far above the ground the tractor and the car are set down.</summary>
    public const float Lift = 0.35f;

    public GamePlay? Game;
    /// <summary>The towed car's rope on a towing level; null on the others.</summary>
    public RopeJoint? Rope;
    /// <summary>The ground's height under a world point.</summary>
    public Func<Vector3, float>? GroundHeight;

    private Vector3[] _gates = [];
    private bool _captured;

    /// <summary>Times the tractor has been put back.</summary>
    public int Resets { get; private set; }

    protected override void Update()
    {
        if (!_captured) Capture();
    }

    /// <summary>Where each checkpoint stands, taken while they all still do (a passed one is destroyed).</summary>
    private void Capture()
    {
        if (!Game.Exists() || Game!.CheckPoint.Length == 0) return;
        var points = Game.CheckPoint;
        _gates = new Vector3[points.Length];
        for (int n = 0; n < points.Length; n++)
            if (points[n].Exists()) _gates[n] = points[n]!.transform.position;
        _captured = true;
    }

    public bool CanReset => Game.Exists() && Game!.DrivingSince is not null && Game.Ending == MissionEnding.None && !Game.Parked
                            && Time.timeScale >= 0.5f;

    /// <summary>Puts the tractor back; false (and nothing moved) when the level is not being driven.</summary>
    public bool PutBack()
    {
        if (!CanReset) return false;
        if (!_captured) Capture();
        var game = Game!;
        int passed = Math.Min(game.i, _gates.Length);
        Vector3 at;
        Quaternion facing;
        if (passed > 0) (at, facing) = (_gates[passed - 1], Quaternion.Identity);
        else if (GamePlay.At(game.PlayerStartingPoint, game.LevelCheck) is { } start) (at, facing) = (start.position, start.rotation);
        else return false;
        if (NextZone(game, passed) is { } next) facing = Facing(next - at, facing);

        at = Ground(at) + new Vector3(0, Lift, 0);
        game.PlaceAt(at, facing);
        CarBehind(game, at, facing);

        int cost = Math.Min(PenaltySeconds, Math.Max(0, game.LevelTime - 1));
        game.LevelTime -= cost;
        NullSafe.SetText(game.TimerText, game.LevelTime.ToString("0"));
        Resets++;
        Log.Info($"OffroadReset: the tractor is back at {(passed > 0 ? $"checkpoint {passed}" : "the start")} ({cost} s off the clock, {game.LevelTime} s left)");
        return true;
    }

    /// <summary>The zone to reach after <paramref name="passed"/> passes, standing or not.</summary>
    private Vector3? NextZone(GamePlay game, int passed)
    {
        if (passed < game.CheckPoint.Length && game.CheckPoint[passed].Exists()) return game.CheckPoint[passed]!.transform.position;
        return passed < _gates.Length ? _gates[passed] : null;
    }

    private static Quaternion Facing(Vector3 way, Quaternion fallback)
    {
        way.Y = 0;
        if (way.LengthSquared() < 1e-4f) return fallback;
        way = Vector3.Normalize(way);
        // An object's forward is -Z.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-way.X, -way.Z));
    }

    /// <summary>The ground under <paramref name="p"/>: the farm's own height where the scene gives it (a tipped tractor or a tree
    /// is not ground), else the checkpoint's own height.</summary>
    private Vector3 Ground(Vector3 p) => GroundHeight is { } height ? p with { Y = height(p) } : p;

    /// <summary>The towed car upright, straight behind the hitch, its tow point nine tenths of the rope away.</summary>
    private void CarBehind(GamePlay game, Vector3 at, Quaternion facing)
    {
        if (game.TowedCar is not { } car || Rope is not { IsAlive: true } rope) return;
        var back = Vector3.Transform(Vector3.UnitZ, facing);
        var hitch = at + Vector3.Transform(rope.connectedAnchor with { Y = 0 }, facing);
        var spot = hitch + back * (rope.length * 0.9f) - Vector3.Transform(rope.anchor with { Y = 0 }, facing);
        spot = Ground(spot) + new Vector3(0, Lift, 0);
        car.transform.SetPositionAndRotation(spot, facing);
        if (car.GetComponent<Rigidbody>() is { isKinematic: false } body)
        {
            body.velocity = default;
            body.angularVelocity = default;
        }
    }
}
