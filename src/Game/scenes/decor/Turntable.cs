using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Turns its object about the vertical axis, in real time, like a showroom's turning floor.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 20f;
    /// <summary>Where each showing starts, in degrees: a good first look rather than whatever the last turn left.</summary>
    public float StartAngle;
    private float _angle;

    protected override void OnEnable()
    {
        _angle = StartAngle;
        transform.localRotation = Angles.FromEuler(0, _angle, 0);
    }

    protected override void Update()
    {
        _angle = (_angle + Speed * Time.unscaledDeltaTime) % 360f;
        transform.localRotation = Angles.FromEuler(0, _angle, 0);
    }
}
