using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.RickshawMode;

/// <summary>Escape pauses a mission being driven and resumes it from the pause panel; the buttons do the rest.</summary>
public sealed class PauseKey : Behaviour
{
    public ArenaPauseGame? Pause;
    public ArenaGamePlay? Game;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Pause is null || Game is null) return;
        if (Pause.Paused is { } panel && panel.activeSelf) Pause.ResumeGame();
        else if (Pause.SettingPannel is { } settings && settings.activeSelf) Pause.CloseSettingPannel();
        else if (Game.fail && Game.DrivingSince is not null) Pause.PauesGame();
    }
}
