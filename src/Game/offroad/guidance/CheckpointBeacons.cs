using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Offroad.Guidance;

/// <summary>
/// Columns of light over the level's zones, tall enough to be seen over a hill: a bright one on the zone to reach
/// next, a faint one on the level's last zone (its end point or park pad) while that is still further on, none for
/// the checkpoints between. Both go once the tractor has parked or the level has ended. Close by, the zone's own
/// gate or pad shows the way, and a column straight overhead would only hide the sky: a beacon goes within
/// <see cref="NearDistance"/> of the tractor.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class CheckpointBeacons : Behaviour
{
    public GamePlay? Game;
    public GameObject? Next;
    public GameObject? Last;
    /// <summary>Where the beacons are seen from (the tractor).</summary>
    public Transform? Viewer;
    /// <summary>Metres (on the ground) within which a beacon is not shown.</summary>
    public float NearDistance = 18f;

    /// <summary>The zone the bright beacon stands on, or null.</summary>
    public GameObject? NextZone { get; private set; }

    protected override void LateUpdate()
    {
        if (!Game.Exists()) return;
        var game = Game!;
        bool on = game.Ending == MissionEnding.None && !game.Parked;
        NextZone = on ? Upcoming(game) : null;
        Place(Next, NextZone);
        var last = game.CheckPoint.Length > 0 ? game.CheckPoint[^1] : null;
        Place(Last, on && last.Exists() && last != NextZone ? last : null);
    }

    /// <summary>The first zone of the chain still standing and shown from where the level has got to.</summary>
    private bool Near(Vector3 p)
    {
        if (Viewer is not { IsAlive: true } viewer) return false;
        var d = viewer.position - p;
        return d.X * d.X + d.Z * d.Z < NearDistance * NearDistance;
    }

    private static GameObject? Upcoming(GamePlay game)
    {
        for (int n = Math.Max(0, game.i); n < game.CheckPoint.Length; n++)
            if (game.CheckPoint[n] is { } zone && zone.IsAlive && zone.activeInHierarchy) return zone;
        return null;
    }

    private void Place(GameObject? beacon, GameObject? zone)
    {
        if (!beacon.Exists()) return;
        bool show = zone is not null && !Near(zone.transform.position);
        if (beacon!.activeSelf != show) beacon.SetActive(show);
        if (show && beacon.transform.position != zone!.transform.position) beacon.transform.position = zone.transform.position;
    }
}
