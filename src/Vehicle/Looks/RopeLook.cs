using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Vehicle.Looks;

/// <summary>
/// A tow rope drawn between its joint's two anchors as a stretched square tube: a straight line when taut, hanging
/// in a curve as deep as its spare length allows when slack (the arc of a shallow parabola as long as the rope).
/// The mesh is made once and moved in place every frame, so drawing the rope makes no garbage. Hidden while the
/// joint holds nothing (hidden ends, a broken rope).
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera - 10)]
public sealed class RopeLook : Behaviour
{
    public const int Segments = 18;
    private const int Sides = 4;

    /// <summary>The rope drawn.</summary>
    public RopeJoint? Rope;
    /// <summary>Thickness of the drawn rope, metres.</summary>
    public float Thickness = 0.045f;

    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private readonly Vector3[] _points = new Vector3[Segments + 1];

    /// <summary>How far the middle of the rope hangs below the straight line in the latest frame, metres (0 taut).</summary>
    public float sag { get; private set; }

    /// <summary>Adds the look to a new object of its own (world space, so it never moves with either end).</summary>
    public static RopeLook Attach(RopeJoint rope, Color color, string name = "TowRope")
    {
        var go = new GameObject(name);
        var look = go.AddComponent(new RopeLook { Rope = rope });
        look.Build(color);
        return look;
    }

    private void Build(Color color)
    {
        // Flat-shaded tube: each side of each segment is its own quad.
        int quads = Segments * Sides;
        var vertices = new Vector3[quads * 4];
        var normals = new Vector3[quads * 4];
        var colors = new Color[quads * 4];
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            indices[q * 6] = v; indices[q * 6 + 1] = v + 1; indices[q * 6 + 2] = v + 2;
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = v + 2; indices[q * 6 + 5] = v + 3;
            // A slightly darker twist every other segment, so the rope reads as laid strands.
            var shade = (q / Sides) % 2 == 0 ? color : Color.Lerp(color, Color.Black, 0.18f);
            for (int k = 0; k < 4; k++) colors[v + k] = shade;
        }
        _mesh = new Mesh("tow-rope", vertices, normals, colors, indices);
        _renderer = gameObject.AddComponent(new MeshRenderer { mesh = _mesh });
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Lays the mesh along the rope as it is now.</summary>
    public void Refresh()
    {
        if (_mesh is null || _renderer is null) return;
        if (Rope is null || !Rope.IsAlive || !Rope.isConnected)
        {
            _renderer.enabled = false;
            return;
        }
        _renderer.enabled = true;
        var a = Rope.worldAnchor;
        var b = Rope.connectedWorldAnchor;
        float d = Vector3.Distance(a, b);
        float spare = MathF.Max(0f, Rope.length - d);
        // Arc length of a shallow parabola: L ≈ d + 8h²/(3d), so h = √(3 d (L − d) / 8); deep slack hangs at most half its length.
        sag = d > 1e-3f ? MathF.Min(MathF.Sqrt(3f * d * spare / 8f), Rope.length * 0.5f) : Rope.length * 0.5f;
        for (int i = 0; i <= Segments; i++)
        {
            float t = i / (float)Segments;
            _points[i] = Vector3.Lerp(a, b, t) - Vector3.UnitY * (4f * sag * t * (1f - t));
        }
        Lay();
    }

    private void Lay()
    {
        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        float h = Thickness * 0.5f;
        for (int s = 0; s < Segments; s++)
        {
            var p0 = _points[s];
            var p1 = _points[s + 1];
            var along = p1 - p0;
            along = along.LengthSquared() > 1e-10f ? Vector3.Normalize(along) : Vector3.UnitZ;
            var side = Vector3.Cross(along, Vector3.UnitY);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
            var up = Vector3.Cross(side, along);
            for (int k = 0; k < Sides; k++)
            {
                // The four faces: up, side, down, other side, each a quad from p0 to p1.
                var n = k switch { 0 => up, 1 => side, 2 => -up, _ => -side };
                var t = k switch { 0 => side, 1 => -up, 2 => -side, _ => up };
                var c0 = p0 + n * h;
                var c1 = p1 + n * h;
                int v = (s * Sides + k) * 4;
                vertices[v] = c0 - t * h;
                vertices[v + 1] = c0 + t * h;
                vertices[v + 2] = c1 + t * h;
                vertices[v + 3] = c1 - t * h;
                normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = n;
            }
        }
        _mesh.MarkChanged();
    }
}
