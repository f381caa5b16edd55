using Rickshaw.Game.RickshawMode;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// Where the garage's BACK button leads. The garage opens from the main panel, from the level panel
/// (also by choosing a mission) and from the settings; each opening button notes its panel here,
/// and BACK returns to it through that panel's own handler.
/// </summary>
internal sealed class GarageRoute(ArenaMainMenu menu)
{
    public enum Origin { Main, Levels, Settings }

    public Origin From { get; private set; } = Origin.Levels;

    /// <summary>A button action that notes where the garage was opened from.</summary>
    public Action OpenedFrom(Origin origin) => () => From = origin;

    public void Back()
    {
        switch (From)
        {
            case Origin.Settings: menu.Close_GaragePannel(); break;
            case Origin.Levels: menu.BackLevel_4m_Garage(); break;
            default:
                // The handlers have no garage-to-main route; the scene switches the two panels itself.
                menu.Garage_Pannel?.SetActive(false);
                menu.Main_Pannel?.SetActive(true);
                menu.Play_Sound();
                break;
        }
    }
}
