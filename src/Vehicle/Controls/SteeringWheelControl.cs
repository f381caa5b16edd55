using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// An on-screen steering wheel: a finger (or the mouse) grabs it and turns it round its centre;
/// let go, it springs back to straight ahead. Its picture turns with it, up to full lock, and the
/// marker on the rim shows how far it is turned. While no pointer holds it, the picture follows
/// the steering the keys or a gamepad give, so the wheel on screen always shows where the
/// rickshaw is steering; that picture is only shown, it never steers.
/// </summary>
public sealed class SteeringWheelControl : Component
{
    /// <summary>Wheel turn, degrees either way, that gives full lock.</summary>
    public const float MaxAngle = 135f;
    /// <summary>Degrees per second the wheel springs back when released.</summary>
    public const float ReturnRate = 420f;
    /// <summary>Degrees per second the picture turns to follow the other controls' steering: a key press shows as a quick turn, not a jump.</summary>
    public const float FollowRate = 360f;

    /// <summary>The rim marker, moved round the rim as the wheel turns (reference pixels from the centre).</summary>
    public RectTransform? marker;
    /// <summary>Radius of the marker's path, reference pixels.</summary>
    public float markerRadius = 100f;

    private int? _grab;
    private float _lastPointerAngle;

    /// <summary>Current turn in degrees, positive clockwise (to the right).</summary>
    public float angle { get; private set; }
    /// <summary>Steering from this wheel, -1..1.</summary>
    public float steer => angle / MaxAngle;
    /// <summary>A pointer is holding the wheel.</summary>
    public bool isHeld => _grab is not null;
    /// <summary>The turn the picture shows, degrees: <see cref="angle"/> while it is held or springing back, else the other controls' steering.</summary>
    public float shownAngle { get; private set; }

    private float _follow;

    /// <summary>Reads the pointers; <paramref name="otherSteer"/> (-1..1) is the steering the keys and a gamepad give, shown while the wheel is let go.</summary>
    internal void Sample(float realDt, float otherSteer = 0f)
    {
        _follow = float.IsFinite(otherSteer) ? Math.Clamp(otherSteer, -1f, 1f) * MaxAngle : 0f;
        var rect = GetComponent<RectTransform>();
        if (!IsAlive || !gameObject.activeInHierarchy || rect is null) { Release(); return; }
        var r = rect.screenRect;
        var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        float radius = MathF.Min(r.width, r.height) * 0.5f;

        if (_grab is int id && Pointers.TryFind(id, out var held)) Turn(held, centre, radius);
        else
        {
            _grab = null;
            for (int i = 0, n = Pointers.Count; i < n; i++)
            {
                var (pid, p) = Pointers.Get(i);
                if (Vector2.Distance(p, centre) > radius) continue;
                _grab = pid;
                _lastPointerAngle = PointerAngle(p, centre);
                break;
            }
            if (_grab is null && angle != 0f)
            {
                float step = ReturnRate * realDt;
                angle = MathF.Abs(angle) <= step ? 0f : angle - MathF.Sign(angle) * step;
            }
        }
        ShowTurn(realDt);
    }

    private void Turn(Vector2 pointer, Vector2 centre, float radius)
    {
        // Near the hub the angle jumps about: hold the wheel still there.
        if (Vector2.Distance(pointer, centre) < radius * 0.18f) return;
        float a = PointerAngle(pointer, centre);
        float delta = a - _lastPointerAngle;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        _lastPointerAngle = a;
        angle = Math.Clamp(angle + delta, -MaxAngle, MaxAngle);
    }

    /// <summary>Degrees clockwise from straight up (screen y points down).</summary>
    private static float PointerAngle(Vector2 p, Vector2 centre) =>
        MathF.Atan2(p.X - centre.X, -(p.Y - centre.Y)) * (180f / MathF.PI);

    internal void Release()
    {
        _grab = null;
        angle = 0f;
        ShowTurn(float.PositiveInfinity);
    }

    private void ShowTurn(float realDt)
    {
        if (isHeld || angle != 0f) shownAngle = angle;
        else
        {
            float step = FollowRate * realDt;
            shownAngle = MathF.Abs(_follow - shownAngle) <= step ? _follow : shownAngle + MathF.Sign(_follow - shownAngle) * step;
        }
        if (GetComponent<Image>() is { } picture && picture.rotation != shownAngle) picture.rotation = shownAngle;
        if (marker is null) return;
        float rad = shownAngle * (MathF.PI / 180f);
        marker.anchoredPosition = new Vector2(MathF.Sin(rad) * markerRadius, -MathF.Cos(rad) * markerRadius);
    }
}
