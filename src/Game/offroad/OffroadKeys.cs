using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.Offroad;

/// <summary>The keyboard's way to the mission's buttons: Enter or Space closes the briefing, C changes the camera; neither under the pause card.</summary>
public sealed class OffroadKeys : Behaviour
{
    public GamePlay? Game;
    public OffroadPause? Pause;

    protected override void Update()
    {
        if (!Game.Exists() || Pause is { IsPaused: true }) return;
        var game = Game!;
        if (game.InstructionPanel is { activeSelf: true } && (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space)))
            game.InstExit();
        else if (Input.GetKeyDown(KeyCode.C) && game.Ending == MissionEnding.None) game.CameraChange();
    }
}
