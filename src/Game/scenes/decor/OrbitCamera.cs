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
    private float _angle;

    protected override void Awake() => _angle = StartAngle;

    protected override void LateUpdate()
    {
        _angle = (_angle + Speed * Time.unscaledDeltaTime) % 360f;
        float rad = _angle * Angles.Deg2Rad;
        transform.position = Target + new Vector3(MathF.Sin(rad) * Radius, Height, MathF.Cos(rad) * Radius);
        transform.LookAt(Target + new Vector3(0, 0.6f, 0));
    }
}
