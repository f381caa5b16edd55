using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Where to draw an object this frame. Physics moves bodies in fixed steps while frames come at
/// their own pace, so a moving body is drawn between its last two steps (by the frame's
/// <see cref="Timing.GameTime.fixedStepAlpha"/>); everything else is drawn where its transform is.
/// </summary>
public static class RenderPose
{
    /// <summary>World matrix for drawing: a non-kinematic Rigidbody (on this object or an ancestor) at <paramref name="alpha"/> (0..1) between its last two steps; otherwise the transform's pose.</summary>
    public static Matrix4x4 WorldMatrix(Transform t, float alpha)
    {
        var body = t.gameObject.GetComponent<Rigidbody>();
        if (body is not null && body.IsAlive && !body.isKinematic)
        {
            body.GetInterpolatedPose(alpha, out var position, out var rotation);
            return Matrix4x4.CreateScale(WorldScale(t)) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        }
        return t.parent is null ? t.localMatrix : t.localMatrix * WorldMatrix(t.parent, alpha);
    }

    private static Vector3 WorldScale(Transform t)
    {
        var s = t.localScale;
        for (var p = t.parent; p is not null; p = p.parent) s *= p.localScale;
        return s;
    }
}
