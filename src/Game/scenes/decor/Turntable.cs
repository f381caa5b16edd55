using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Turns its object about the vertical axis, in real time, like a showroom's turning floor.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 20f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + Speed * Time.unscaledDeltaTime) % 360f;
        transform.localRotation = Angles.FromEuler(0, _angle, 0);
    }
}
