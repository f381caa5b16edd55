using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Offroad;

/// <summary>A level started from the command line: after a moment it presses the briefing's START and hands the wheel to the autopilot, if any.</summary>
public sealed class OffroadAutostart : Behaviour
{
    public GamePlay? Game;
    public OffroadPilot? Pilot;
    public float After = 1.5f;

    private double _startedAt = -1;

    protected override void Update()
    {
        if (_startedAt < 0) _startedAt = Time.realtimeSinceStartup;
        if (Time.realtimeSinceStartup - _startedAt < After || !Game.Exists()) return;
        Game!.InstExit();
        if (Pilot is not null) Pilot.Engaged = true;
        enabled = false;
    }
}
