using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.RickshawMode;

// Profile panel: the driver's name and face mask.
public sealed partial class ArenaMainMenu
{
    public InputField? PlayerName;
    public Text[] DriverName = [];
    /// <summary>One button per face mask; its first child is the selection marker.</summary>
    public GameObject[] FaceMask_Button = [];
    public Image[] Face_Mask_Images = [];
    public Picture[] Face_Mask_Sprite = [];

    /// <summary>Longest driver name in characters: the name field's limit, and the most of a stored name any label shows.</summary>
    public const int NameLimit = 16;

    public void Change_Name()
    {
        string name = PlayerName?.text ?? "";
        foreach (var label in DriverName) label.text = name;
        PlayerPrefs.SetString(SaveKeys.PlayerName, name);
    }

    public void Set_Player_Name()
    {
        // The stored name may come from a hand-edited or foreign save: show no more than the field lets a player type.
        string name = Shortened(PlayerPrefs.GetString(SaveKeys.PlayerName));
        foreach (var label in DriverName) label.text = name;
        // What is stored, after the first run's defaults: a name the player left empty stays empty.
        PlayerName?.SetTextWithoutNotify(name);
    }

    private static string Shortened(string name)
    {
        if (name.Length <= NameLimit) return name;
        int cut = char.IsHighSurrogate(name[NameLimit - 1]) ? NameLimit - 1 : NameLimit; // never split a pair
        return name[..cut];
    }

    public void Change_Face(int num)
    {
        if (num < 0 || num >= Face_Mask_Sprite.Length || num >= FaceMask_Button.Length)
        {
            // A stored index from another build: keep the scene's look rather than fail.
            Log.Error($"Main menu: face mask {num} does not exist; keeping the current one.");
            return;
        }
        foreach (var button in FaceMask_Button)
            if (button.transform.childCount > 0) button.transform.GetChild(0).gameObject.SetActive(false);
        foreach (var image in Face_Mask_Images) image.picture = Face_Mask_Sprite[num];
        if (FaceMask_Button[num].transform.childCount > 0) FaceMask_Button[num].transform.GetChild(0).gameObject.SetActive(true);
        PlayerPrefs.SetInt(SaveKeys.FaceMask, num);
    }
}
