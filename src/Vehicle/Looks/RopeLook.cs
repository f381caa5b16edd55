using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Vehicle.Looks;

/// <summary>
/// A tow rope drawn between its joint's two anchors as a chain of stretched segments of one shared unit mesh: a
/// straight line when taut, hanging in a curve as deep as its spare length allows when slack (the arc of a shallow
/// parabola as long as the rope), lying on the ground where it would hang lower. Only the segments' transforms move
/// from frame to frame, so the mesh is uploaded once and drawing the rope makes no garbage. Hidden while the joint
/// holds nothing (hidden ends, a broken rope).
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera - 10)]
public sealed class RopeLook : Behaviour
{
    public const int Segments = 12;

    /// <summary>The rope drawn.</summary>
    public RopeJoint? rope;
    /// <summary>Thickness of the drawn rope, metres.</summary>
    public float thickness = 0.06f;

    private readonly Vector3[] _points = new Vector3[Segments + 1];
    private readonly Transform[] _segments = new Transform[Segments];
    private readonly MeshRenderer[] _renderers = new MeshRenderer[Segments];
    private bool _shown = true;

    /// <summary>How far the middle of the rope hangs below the straight line in the latest frame, metres (0 taut).</summary>
    public float sag { get; private set; }
    /// <summary>Drawn in the latest frame.</summary>
    public bool isShown => _shown;
    /// <summary>The drawn curve from this object's anchor to the connected one, <see cref="Segments"/> + 1 points.</summary>
    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Adds the look to a new object of its own (world space, so it never moves with either end).</summary>
    public static RopeLook Attach(RopeJoint rope, Color color, string name = "TowRope")
    {
        var go = new GameObject(name);
        var look = go.AddComponent(new RopeLook { rope = rope });
        look.Build(color);
        return look;
    }

    private void Build(Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var unit = b.Build("tow-rope-segment");
        // Every other segment a shade darker, so the rope reads as laid strands.
        var dark = Color.Lerp(color, Color.Black, 0.12f);
        for (int i = 0; i < Segments; i++)
        {
            var segment = new GameObject($"Segment{i}", transform);
            _renderers[i] = segment.AddComponent(new MeshRenderer { mesh = unit, color = i % 2 == 0 ? color : dark });
            _segments[i] = segment.transform;
        }
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Lays the segments along the rope as it is now.</summary>
    public void Refresh()
    {
        if (_segments[0] is null) return;
        bool show = this.rope is { IsAlive: true, isConnected: true };
        if (show != _shown)
        {
            _shown = show;
            foreach (var r in _renderers) r.enabled = show;
        }
        if (!show) return;
        var a = this.rope!.worldAnchor;
        var b = this.rope.connectedWorldAnchor;
        float d = Vector3.Distance(a, b);
        float spare = MathF.Max(0f, this.rope.length - d);
        // Arc length of a shallow parabola: L ≈ d + 8h²/(3d), so h = √(3 d (L − d) / 8); deep slack hangs at most half its length.
        sag = d > 1e-3f ? MathF.Min(MathF.Sqrt(3f * d * spare / 8f), this.rope.length * 0.5f) : this.rope.length * 0.5f;
        float floor = float.NegativeInfinity;
        var middle = Vector3.Lerp(a, b, 0.5f);
        if (sag > 0f && Physics.Raycast(middle, -Vector3.UnitY, out var ground, sag + 2f)) floor = ground.point.Y + thickness * 0.5f;
        for (int i = 0; i <= Segments; i++)
        {
            float t = i / (float)Segments;
            var p = Vector3.Lerp(a, b, t) - Vector3.UnitY * (4f * sag * t * (1f - t));
            if (p.Y < floor) p.Y = floor;
            _points[i] = p;
        }
        for (int i = 0; i < Segments; i++) Lay(_segments[i], _points[i], _points[i + 1]);
    }

    /// <summary>One unit box stretched from <paramref name="from"/> to <paramref name="to"/>, a little long so the joints close.</summary>
    private void Lay(Transform segment, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-5f) { segment.localScale = Vector3.Zero; return; }
        var forward = along / length;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
        segment.SetPositionAndRotation((from + to) * 0.5f, rotation);
        segment.localScale = new Vector3(thickness, thickness, length + thickness * 0.5f);
    }
}
