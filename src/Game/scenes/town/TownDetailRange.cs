using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Scenes.Town;

/// <summary>
/// Draws a tile's fine detail (windows, markings, lamp posts) only while the camera is within
/// <see cref="Range"/> of the tile: further off it would be a few pixels lost in the fog, and
/// leaving it out keeps the overhead views cheap.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera + 10)]
public sealed class TownDetailRange : Behaviour
{
    public float Range = Game.Town.Build.TownGeometry.DetailRange;
    public List<MeshRenderer> Details { get; } = new();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var eye = camera.transform.position;
        float range2 = Range * Range;
        for (int i = 0; i < Details.Count; i++)
        {
            var r = Details[i];
            if (r.mesh is not { } mesh) continue;
            var b = mesh.Bounds;
            var nearest = Vector3.Clamp(eye, b.Min, b.Max);
            r.enabled = Vector3.DistanceSquared(eye, nearest) <= range2;
        }
    }
}
