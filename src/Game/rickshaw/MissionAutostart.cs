using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.RickshawMode.AutoDrive;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// A mission started from the command line: after a moment it presses the briefing's START as a
/// player would, and hands the wheel to the autopilot if there is one.
/// </summary>
public sealed class MissionAutostart : Behaviour
{
    public ArenaPauseGame? Pause;
    public Autopilot? Pilot;
    public float After = 1.5f;

    private double _startedAt = -1;

    protected override void Update()
    {
        if (_startedAt < 0) _startedAt = Time.realtimeSinceStartup;
        if (Time.realtimeSinceStartup - _startedAt < After || Pause is null) return;
        Pause.ExitInstruction();
        if (Pilot is not null) Pilot.Engaged = true;
        enabled = false;
    }
}
