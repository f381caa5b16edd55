using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// Stands every planned mission up as a layout in the scene: a root per mission (all inactive;
/// the mission controller enables the chosen one), its start point, and its "CheckPoints": the
/// gates in driving order, "P1" first and shown, then the final point, each a trigger zone with
/// its marker. A pick-up mission also gets the cargo waiting beside its final point.
/// </summary>
public static class MissionLayouts
{
    /// <summary>How far the rickshaw is set down above the road at its start.</summary>
    public const float StartLift = 0.05f;
    private const float GateDepth = 3f, GateHeight = 5f, FinalRadius = 4.5f;

    public readonly record struct Built(GameObject?[] Levels, Transform?[] Starts, int[] Seconds, GameObject?[] Waiting);

    public static Built Create(IReadOnlyList<MissionPlan> plans)
    {
        int n = plans.Count == 0 ? 0 : plans.Max(p => p.Index) + 1;
        var built = new Built(new GameObject?[n], new Transform?[n], new int[n], new GameObject?[n]);
        var root = new GameObject("Missions");
        var gateMeshes = new Dictionary<float, Mesh>();
        var pickUpPad = MissionArt.FinalPoint(FinalRadius, pickUp: true);
        var deliveryPad = MissionArt.FinalPoint(FinalRadius, pickUp: false);

        foreach (var plan in plans)
        {
            var layout = new GameObject($"Level{plan.Index}", root.transform);
            var start = new GameObject("StartPoint", layout.transform);
            start.transform.position = plan.Start.Position + new Vector3(0, StartLift, 0);
            start.transform.rotation = PlanarMath.Facing(plan.Start.Heading);

            var points = new GameObject(ArenaGamePlay.CheckpointsRootName, layout.transform);
            for (int g = 0; g < plan.Gates.Count; g++)
            {
                var pose = plan.Gates[g];
                if (!gateMeshes.TryGetValue(pose.Width, out var mesh)) gateMeshes[pose.Width] = mesh = MissionArt.CheckpointGate(pose.Width + 1f);
                var gate = Zone(points, g == 0 ? ArenaGamePlay.FirstCheckpointName : $"P{g + 1}", ArenaGamePlay.CheckpointTag,
                                pose, new Vector3(pose.Width + 2f, GateHeight, GateDepth), mesh);
                gate.SetActive(g == 0);
            }
            var final = Zone(points, "FinalPoint", plan.IsPickUp ? ArenaGamePlay.PickUpTag : ArenaGamePlay.FinishTag, plan.Final,
                             new Vector3(FinalRadius * 2, GateHeight, FinalRadius * 2), plan.IsPickUp ? pickUpPad : deliveryPad);
            final.SetActive(plan.Gates.Count == 0);

            if (plan.IsPickUp) built.Waiting[plan.Index] = WaitingCargo(layout, plan.Final);
            layout.SetActive(false);
            built.Levels[plan.Index] = layout;
            built.Starts[plan.Index] = start.transform;
            built.Seconds[plan.Index] = plan.Entry.Seconds;
        }
        return built;
    }

    private static GameObject Zone(GameObject parent, string name, string tag, RoadPose pose, Vector3 size, Mesh marker)
    {
        var zone = new GameObject(name, parent.transform) { tag = tag };
        zone.transform.position = pose.Position;
        zone.transform.rotation = PlanarMath.Facing(pose.Heading);
        zone.AddComponent(new BoxCollider { size = size, center = new Vector3(0, size.Y / 2, 0), isTrigger = true });
        zone.AddComponent(new MeshRenderer { mesh = marker });
        return zone;
    }

    /// <summary>A stack of sacks and a crate on the pavement beside the pick-up point: scenery until it is loaded.</summary>
    private static GameObject WaitingCargo(GameObject layout, RoadPose final)
    {
        var stack = new GameObject("CargoLevel", layout.transform);
        var side = PlanarMath.ToWorld(PlanarMath.Left(PlanarMath.Direction(final.Heading)));
        stack.transform.position = final.Position + side * (final.Width / 2 + 1.6f);
        stack.transform.rotation = PlanarMath.Facing(final.Heading);
        stack.AddComponent(new MeshRenderer { mesh = CargoArt.WaitingStack });
        return stack;
    }
}
