using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.RickshawMode;

// Rickshaw level selection: the mission buttons follow the unlocked progress.
public sealed partial class ArenaMainMenu
{
    /// <summary>Mission buttons in mission order; first child: completed marker, second child: lock overlay.</summary>
    public GameObject[] Levels = [];

    /// <summary>Only ever unlocks: a button's locked look comes from the scene.</summary>
    private void RefreshLevelButtons()
    {
        int unlocked = PlayerPrefs.GetInt(SaveKeys.MissionCheck);
        for (int i = 0; i < Levels.Length; i++)
        {
            if (unlocked < i) continue;
            var button = Levels[i].GetComponent<Button>();
            if (button is not null) button.interactable = true;
            if (Levels[i].transform.childCount > 1) Levels[i].transform.GetChild(1).gameObject.SetActive(false);
            if (Levels[i].transform.childCount > 0) Levels[i].transform.GetChild(0).gameObject.SetActive(true);
        }
        // The highest unlocked mission is playable but not yet completed.
        if (unlocked >= 0 && unlocked < Levels.Length && Levels[unlocked].transform.childCount > 0)
            Levels[unlocked].transform.GetChild(0).gameObject.SetActive(false);
    }
}
