using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// The mission's keys besides driving: Enter (or Space) starts from the briefing, Escape pauses a
/// mission being driven and resumes it from the pause or steering panel; the buttons do the rest.
/// </summary>
public sealed class MissionKeys : Behaviour
{
    public ArenaPauseGame? Pause;
    public ArenaGamePlay? Game;

    protected override void Update()
    {
        if (Pause is null || Game is null) return;
        bool briefing = Game.InstructionPanel is { } brief && brief.activeSelf;
        if (briefing && (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space)))
        {
            Pause.ExitInstruction();
            return;
        }
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // The settings panel sits over the pause card: Escape closes the panel in front first.
        if (Pause.SettingPannel is { } settings && settings.activeSelf) Pause.CloseSettingPannel();
        else if (Pause.Paused is { } panel && panel.activeSelf) Pause.ResumeGame();
        else if (Game.fail && Game.DrivingSince is not null) Pause.PauesGame();
    }
}
