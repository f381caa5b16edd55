using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Swings the menu camera slowly around a point, so the home screen feels alive.</summary>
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
    private float _angle;

    protected override void Awake() => _angle = StartAngle;

    protected override void LateUpdate()
    {
        _angle = (_angle + Speed * Time.unscaledDeltaTime) % 360f;
        float rad = _angle * Angles.Deg2Rad;
        var eye = Target + new Vector3(MathF.Sin(rad) * Radius, Height, MathF.Cos(rad) * Radius);
        var toTarget = Vector3.Normalize(new Vector3(Target.X - eye.X, 0, Target.Z - eye.Z));
        var right = Vector3.Cross(toTarget, Vector3.UnitY);
        transform.position = eye;
        transform.LookAt(Target + new Vector3(0, 0.7f, 0) - right * LeftShift);
    }
}
