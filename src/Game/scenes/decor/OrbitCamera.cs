using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>
/// Swings the menu camera slowly around a point, so the home screen feels alive. While
/// <see cref="CloseUpWhile"/> is shown (the garage), it glides to a fixed close-up instead.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 Target;
    public float Radius = 7f;
    public float Height = 2.4f;
    /// <summary>Degrees per second; real time, so it keeps moving under any time scale.</summary>
    public float Speed = 6f;
    public float StartAngle = 35f;
    /// <summary>Metres to look to the left of the target, so the subject sits right of the menu column.</summary>
    public float LeftShift = 1.4f;

    /// <summary>The object whose showing calls for the close-up; none keeps the orbit.</summary>
    public GameObject? CloseUpWhile;
    public Vector3 CloseUpEye;
    public Vector3 CloseUpLookAt;
    /// <summary>Seconds the glide between orbit and close-up takes.</summary>
    public float GlideTime = 0.6f;

    private float _angle;
    private float _closeUp; // 0 orbit, 1 close-up

    protected override void Awake() => _angle = StartAngle;

    protected override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        _angle = (_angle + Speed * dt) % 360f;
        float rad = _angle * Angles.Deg2Rad;
        var eye = Target + new Vector3(MathF.Sin(rad) * Radius, Height, MathF.Cos(rad) * Radius);
        var toTarget = Vector3.Normalize(new Vector3(Target.X - eye.X, 0, Target.Z - eye.Z));
        var right = Vector3.Cross(toTarget, Vector3.UnitY);
        var look = Target + new Vector3(0, 0.7f, 0) - right * LeftShift;

        bool wanted = CloseUpWhile.Exists() && CloseUpWhile!.activeInHierarchy;
        float step = GlideTime > 0 ? dt / GlideTime : 1f;
        _closeUp = Math.Clamp(_closeUp + (wanted ? step : -step), 0f, 1f);
        float t = _closeUp * _closeUp * (3f - 2f * _closeUp); // smoothstep: no jolt at either end

        transform.position = Vector3.Lerp(eye, CloseUpEye, t);
        transform.LookAt(Vector3.Lerp(look, CloseUpLookAt, t));
    }
}
