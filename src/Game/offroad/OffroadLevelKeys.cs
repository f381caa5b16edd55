using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// Escape pauses the level (from the briefing on) and resumes it from the pause card; R puts the tractor back at
/// the last checkpoint. Once an ending has claimed the level neither does anything: its panel has the ways on.
/// A key that closed an ad reaches neither until it is let go (the ad layers' input shield).
/// </summary>
public sealed class OffroadLevelKeys : Behaviour
{
    public OffroadPause? Pause;
    public OffroadReset? Reset;

    protected override void Update()
    {
        if (Pause is null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (Pause.IsPaused) Pause.ResumeGame();
            else Pause.PauseGame();
        }
        else if (Input.GetKeyDown(KeyCode.R) && !Pause.IsPaused) Reset?.PutBack();
    }
}
