using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// A level started from the command line: a moment after the level is set up it presses the briefing's START and
/// hands the wheel to the autopilot, if any. The moment is counted only while nothing covers the game: the level's
/// start interstitial comes over the briefing, and the countdown must not run under it.
/// </summary>
public sealed class OffroadAutostart : Behaviour
{
    public GamePlay? Game;
    public OffroadPilot? Pilot;
    public float After = 1.5f;

    private double _startedAt = -1;

    protected override void Update()
    {
        if (!Game.Exists() || !Game!.SetUp) return;
        if (!Application.isFocused) { _startedAt = -1; return; }
        if (_startedAt < 0) _startedAt = Time.realtimeSinceStartup;
        if (Time.realtimeSinceStartup - _startedAt < After) return;
        Game.InstExit();
        if (Pilot is not null) Pilot.Engaged = true;
        enabled = false;
    }
}
