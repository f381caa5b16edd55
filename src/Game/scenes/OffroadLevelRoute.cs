using Rickshaw.Game.Offroad;

namespace Rickshaw.Game.Scenes;

/// <summary>Remembers whether the level panel was opened from the main panel or the mission panel, so BACK returns there.</summary>
internal sealed class OffroadLevelRoute(levelSelection menu)
{
    private bool _fromMission;

    public void OpenFromMain()
    {
        _fromMission = false;
        menu.ActiveLevelFromMain();
        menu.ShowPageOf(OffroadMenuScene.LevelToShow());
    }

    public void OpenFromMission()
    {
        _fromMission = true;
        if (menu.mission is { } m) m.SetActive(false);
        if (menu.levelsel is { } l) l.SetActive(true);
        menu.ShowPageOf(OffroadMenuScene.LevelToShow());
    }

    public void Back()
    {
        if (_fromMission) menu.BackToMissionFromLevel();
        else menu.BackMainFromLevel();
    }
}
