using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>
/// A camera that tours the town's views: it holds each one for a while, drifting gently, then glides
/// to the next. Runs in real time, so it keeps moving under any time scale. With
/// <see cref="OnlyView"/> set it stays on that view.
/// </summary>
public sealed class TownFlyover : Behaviour
{
    public IReadOnlyList<ViewEntry> Views = [];
    public float HoldSeconds = 6f;
    public float GlideSeconds = 3f;
    public string? OnlyView;
    private double _time;

    protected override void LateUpdate()
    {
        if (Views.Count == 0) return;
        _time += Time.unscaledDeltaTime;
        var (eye, target) = Pose(_time);
        transform.position = eye;
        transform.LookAt(target);
    }

    /// <summary>Where the camera is and looks after <paramref name="seconds"/> of touring.</summary>
    public (Vector3 Eye, Vector3 Target) Pose(double seconds)
    {
        float drift = (float)Math.Sin(seconds * 0.15) * 0.5f;
        int only = OnlyView is null ? -1 : IndexOf(OnlyView);
        if (only >= 0) return Drift(Views[only], drift);

        double period = HoldSeconds + GlideSeconds;
        int i = (int)(seconds / period) % Views.Count;
        double inView = seconds % period;
        var from = Drift(Views[i], drift);
        if (inView < HoldSeconds) return from;
        var to = Drift(Views[(i + 1) % Views.Count], drift);
        float t = (float)((inView - HoldSeconds) / GlideSeconds);
        t = t * t * (3 - 2 * t);
        // Rise over the roofs on the way, so the glide never passes through a building.
        var lift = new Vector3(0, 60 * MathF.Sin(MathF.PI * t), 0);
        return (Vector3.Lerp(from.Eye, to.Eye, t) + lift, Vector3.Lerp(from.Target, to.Target, t));
    }

    private int IndexOf(string id)
    {
        for (int i = 0; i < Views.Count; i++) if (Views[i].Id == id) return i;
        return -1;
    }

    /// <summary>Sways the eye a little round its target, scaled by how far away it is.</summary>
    private static (Vector3 Eye, Vector3 Target) Drift(ViewEntry view, float amount)
    {
        var offset = view.Eye - view.Target;
        float angle = amount * 0.06f;
        var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        return (view.Target + turned, view.Target);
    }
}
