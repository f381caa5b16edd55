using System.Numerics;
using Rickshaw.Engine.Animation;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Offroad.Levels;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// Stands the offroad levels up on the farm: a hidden root per level holding its "CheckPoints" chain ("P1"
/// first and shown, then the other checkpoints, then the end point or park pad, each a trigger zone with its
/// marker) and, on a park level, the finish zone beside the pad; plus the start and park poses the mission
/// places the tractor on.
/// </summary>
public static class OffroadLevelObjects
{
    /// <summary>How far above the ground the tractor is set down at its start and on its pad.</summary>
    public const float Lift = 0.35f;
    /// <summary>How far left of the parked tractor's middle the unloaded bale comes to rest (the car on the rope waits behind).</summary>
    public const float UnloadSide = 3.8f;
    private const float GateWidth = 8f, GateHeight = 5f, GateDepth = 3f;

    public readonly record struct Built(GameObject?[] Levels, Transform?[] Starts, Transform?[] ParkPoses, int[] Seconds, GameObject?[] Views);

    public static Built Create(OffroadLevelFile file, FarmMap map)
    {
        int n = file.Levels.Length;
        var built = new Built(new GameObject?[n], new Transform?[n], new Transform?[n], new int[n], new GameObject?[n]);
        var root = new GameObject("OffroadLevels");
        var poses = new GameObject("OffroadPoses");
        var gate = MissionArt.CheckpointGate(GateWidth);
        foreach (var level in file.Levels)
        {
            var layout = new GameObject($"Level{level.Level}", root.transform);
            built.Starts[level.Level] = Pose(poses, $"StartPoint{level.Level}", map, level.Start, level.Heading);
            built.ParkPoses[level.Level] = Pose(poses, $"TruckSetPos{level.Level}", map, level.Final.At, level.Final.Heading);
            built.Seconds[level.Level] = level.Seconds;

            var chain = new GameObject(GamePlay.CheckpointsRootName, layout.transform);
            var points = level.Checkpoints;
            for (int c = 0; c < points.Length; c++)
            {
                var next = c + 1 < points.Length ? points[c + 1] : level.Final.At;
                var from = c > 0 ? points[c - 1] : level.Start;
                float heading = PlanarMath.Heading(next - from);
                string tag = level.Unguided.Contains(c) ? GamePlay.UnguidedCheckpointTag : GamePlay.CheckpointTag;
                var zone = Zone(chain, c == 0 ? GamePlay.FirstTargetName : $"P{c + 1}", tag, map, points[c], heading,
                                new Vector3(GateWidth + 2, GateHeight, GateDepth), gate);
                zone.SetActive(c == 0);
            }
            var final = level.Final;
            var size = new Vector3(final.Size.X, GateHeight, final.Size.Y);
            var marker = MissionArt.FinalPoint(MathF.Min(final.Size.X, final.Size.Y) / 2, pickUp: final.IsPark);
            Zone(chain, final.IsPark ? "ParkPad" : "FinalPoint", final.Kind, map, final.At, final.Heading, size, marker).SetActive(false);
            if (final.IsPark) FinishZone(layout, map, final);

            built.Views[level.Level] = View(layout, map, final);
            layout.SetActive(false);
            built.Levels[level.Level] = layout;
        }
        return built;
    }

    private static Transform Pose(GameObject parent, string name, FarmMap map, Vector2 at, float heading)
    {
        var pose = new GameObject(name, parent.transform);
        pose.transform.SetPositionAndRotation(PlanarMath.ToWorld(at, map.HeightAt(at) + Lift), PlanarMath.Facing(heading));
        return pose.transform;
    }

    private static GameObject Zone(GameObject parent, string name, string tag, FarmMap map, Vector2 at, float heading, Vector3 size, Mesh marker)
    {
        var zone = new GameObject(name, parent.transform) { tag = tag };
        zone.transform.SetPositionAndRotation(PlanarMath.ToWorld(at, map.HeightAt(at)), PlanarMath.Facing(heading));
        zone.AddComponent(new BoxCollider { size = size, center = new Vector3(0, size.Y / 2, 0), isTrigger = true });
        zone.AddComponent(new MeshRenderer { mesh = marker });
        return zone;
    }

    /// <summary>The zone the trailer's load is tipped into, left of the parked tractor; its <see cref="LevelComplete"/> is wired by the mission.</summary>
    private static void FinishZone(GameObject layout, FarmMap map, OffroadFinalEntry final)
    {
        var left = PlanarMath.Left(PlanarMath.Direction(final.Heading));
        var at = final.At + left * UnloadSide;
        var zone = new GameObject(OffroadMission.FinishZoneName, layout.transform) { tag = "Finish" };
        zone.transform.SetPositionAndRotation(PlanarMath.ToWorld(at, map.HeightAt(at)), PlanarMath.Facing(final.Heading));
        zone.AddComponent(new BoxCollider { size = new Vector3(2.4f, 3f, 3.2f), center = new Vector3(0, 1.5f, 0), isTrigger = true });
        zone.AddComponent(new MeshRenderer { mesh = Primitives.Plane(2.4f, 3.2f, Color.Hex("#F2C14E")) });
    }

    /// <summary>A camera standing back from the final target, shown at parking and at completion.</summary>
    private static GameObject View(GameObject layout, FarmMap map, OffroadFinalEntry final)
    {
        var dir = PlanarMath.Direction(final.Heading);
        var eye = final.At - dir * 11 + PlanarMath.Left(dir) * 7;
        var view = new GameObject("CameraView", layout.transform);
        view.transform.position = PlanarMath.ToWorld(eye, map.HeightAt(final.At) + 6.5f);
        view.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.1f, farClipPlane = 1500, depth = 10 });
        view.AddComponent(new Rickshaw.Vehicle.Cameras.FixedCamera { LookAtPoint = PlanarMath.ToWorld(final.At, map.HeightAt(final.At) + 1f) });
        view.SetActive(false);
        return view;
    }
}
