/*
 * Builds the home scene's main, settings, exit and profile panels under one canvas. Each public
 * method creates a root, hooks its controls to ArenaMainMenu handlers and returns the root for the
 * caller to store on the menu. Controls the menu has to reach go the other way: they are written
 * into its fields while the panel is built. Settings, Exit and Profile switch their root off
 * before returning it; Main does not. Main reads TotalCoin and Profile reads Face_Mask_Sprite, so
 * the menu must hold both arrays by then.
 */
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.UI;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The home scene's panels, each wired to the main menu's handlers.</summary>
internal static class HomePanels
{
    public static GameObject Main(GameObject canvas, ArenaMainMenu menu, GarageRoute route)
    {
        var main = Layer(canvas, "Main_Pannel");

        Label(main, "AUTO RICKSHAW", 64, TopLeft, V(56, 100), V(640, 76), TextAnchor.MiddleLeft, Palette.Accent, bold: true, shadow: true);
        Label(main, "DRIVER", 44, TopLeft, V(58, 168), V(640, 54), TextAnchor.MiddleLeft, bold: true, shadow: true);

        // Profile chip: face, name and coins; it opens the profile.
        var chip = Panel(main, "ProfileChip", TopRight, V(-36, 100), V(380, 96), radius: 22);
        chip.AddComponent<Button>().onClick.AddListener(menu.OpenProfile_4m_Main);
        // No picture is given here; the image is handed over through Face_Mask_Images at the end,
        // and the name and coin labels below go to the menu in the same way.
        var face = Picture(chip, "Face", null, Left, V(14, 0), V(72, 72), radius: 36);
        var name = Label(chip, "", 30, TopLeft, V(102, 14), V(262, 38), TextAnchor.MiddleLeft, bold: true, name: "DriverName");
        Picture(chip, "CoinIcon", HomeAssets.Coin, TopLeft, V(102, 56), V(26, 26));
        var coins = Label(chip, "0", 26, TopLeft, V(136, 52), V(228, 34), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "Coins");

        // The cast on the first entry gives the array an element type with an Action in it; the
        // bare method names in the later entries convert to that type.
        var column = new[]
        {
            ("Profile", "PROFILE", (Action)menu.OpenProfile_4m_Main, Style.Secondary),
            ("Settings", "SETTINGS", menu.OpenSetting_4m_Main, Style.Secondary),
            ("Exit", "EXIT", menu.OpenExitPannel_4m_Main, Style.Secondary),
        };
        // The buttons sit at 40, 132 and 224: a step of 92 for a height of 72 leaves 20 between
        // them. A taller button needs a larger step.
        for (int i = 0; i < column.Length; i++)
        {
            var (id, caption, action, style) = column[i];
            Button(main, $"{id}Button", caption, Left, V(56, 40 + i * 92), V(320, 72), style, action);
        }

        // The way into play, under the rickshaw on show: PLAY leads to the modes, GARAGE to the rickshaws. Both stand
        // left of the corner the medium banner takes (300 × 250 at the bottom right).
        var play = Button(main, "ModesButton", "PLAY", BottomRight, V(-340, -48), V(300, 108), Style.Primary, menu.OpenMode_4m_Main);
        // The larger size is set on the button's child named "Caption", found by name. If that
        // child were renamed or had no Text, this line would throw while the scene is built.
        play.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.fontSize = 50;
        Button(main, "GarageButton", "GARAGE", BottomRight, V(-660, -58), V(220, 88), Style.Secondary,
               route.OpenedFrom(GarageRoute.Origin.Main), menu.OpenGarage_4m_Main);

        // Bottom left, under the GARAGE button: the bottom-right corner is the medium banner's.
        Label(main, "F11 full screen     F12 screenshot     Esc back", 20, BottomLeft, V(32, -14), V(560, 30), TextAnchor.MiddleLeft,
              color: Palette.TextLight.WithAlpha(0.75f), shadow: true);

        menu.DriverName = [name];
        // Coin labels are appended, not replaced, so labels already on the menu stay in the array.
        // The spread throws on a null TotalCoin, so the array must exist before this panel is
        // built.
        menu.TotalCoin = [.. menu.TotalCoin, coins];
        menu.Face_Mask_Images = [face];
        return main;
    }

    /// <summary>
    /// The garage can be entered from this panel too, so its button passes the Settings origin to
    /// the route, where the main panel's button passes Main.
    /// </summary>
    public static GameObject Settings(GameObject canvas, ArenaMainMenu menu, GarageRoute route)
    {
        var root = Backdrop(canvas, "Setting_Pannel");
        // Off centre by a little, so the medium banner in the bottom right corner leaves every choice free.
        var card = Panel(root, "SettingsCard", Center, V(-60, 0), V(780, 540));
        Label(card, "SETTINGS", 44, Top, V(0, 26), V(600, 56), bold: true, color: Palette.Accent);
        Button(card, "SettingsGarage", "GARAGE", TopRight, V(-28, 28), V(170, 52), Style.Secondary,
               route.OpenedFrom(GarageRoute.Origin.Settings), menu.Open_GaragePannel);

        Row(card, "Sound", 100);
        menu.SoundOn = ChoiceButton(card, "SoundOn", "ON", TopLeft, V(250, 100), V(130, 56), menu.SoundOnSet);
        menu.SoundOff = ChoiceButton(card, "SoundOff", "OFF", TopLeft, V(392, 100), V(130, 56), menu.SoundOffSet);
        // The menu's start sets only the slider; the buttons start as the scene shows them:
        // on, unless a returning player left the sound off.
        bool silent = PlayerPrefs.GetInt(SaveKeys.First1) != 0 && PlayerPrefs.GetFloat(SaveKeys.Sound) == 0f;
        (silent ? menu.SoundOff : menu.SoundOn).GetComponent<Button>()!.interactable = false;

        Row(card, "Volume", 186);
        var sliderObject = new GameObject("SoundSlider", card.transform);
        // The slider is 40 high in a row of 56, so it starts 8 lower than its caption: 186 + 8 =
        // 194, and both are centred on 214. Keep that offset when moving the row.
        sliderObject.AddComponent<RectTransform>().SetAnchored(TopLeft, V(250, 194), V(470, 40));
        var slider = sliderObject.AddComponent(new Slider
        {
            minValue = 0, maxValue = 1, backgroundColor = Palette.Secondary, fillColor = Palette.Accent, handleColor = Palette.TextLight,
        });
        // Full volume is only the starting position. It is set without notifying, and before
        // SoundSet is attached, so building the panel does not report a volume change to the menu.
        slider.SetValueWithoutNotify(1);
        slider.onValueChanged.AddListener(menu.SoundSet);
        menu.SoundSlider = slider;

        Row(card, "Controls", 272);
        menu.LeftDrive = ChoiceButton(card, "LeftDrive", "LEFT", TopLeft, V(250, 272), V(160, 56), menu.Left_Drive);
        menu.RightDrive = ChoiceButton(card, "RightDrive", "RIGHT", TopLeft, V(422, 272), V(160, 56), menu.Right_Drive);

        Row(card, "Steering", 358);
        // The three choices fill the row with gaps of 10: 250 to 400, 410 to 560 and 570 to 740,
        // on a card 780 wide. A wider caption has to take its room from a neighbour.
        menu.Ster = ChoiceButton(card, "Ster", "WHEEL", TopLeft, V(250, 358), V(150, 56), menu.Steer);
        menu.Tillt = ChoiceButton(card, "Tillt", "TILT", TopLeft, V(410, 358), V(150, 56), menu.Tilt);
        menu.Both = ChoiceButton(card, "Both", "BUTTONS", TopLeft, V(570, 358), V(170, 56), menu.BothWay);

        Button(card, "BackButton", "BACK", Bottom, V(0, -28), V(260, 64), Style.Primary, menu.BackMain_4m_Setting);
        PrivacyLink(card, menu);
        root.SetActive(false);
        return root;
    }

    /// <summary>The privacy policy's address is a setting; without one the button is left out rather than leading nowhere.</summary>
    private static void PrivacyLink(GameObject card, ArenaMainMenu menu)
    {
        // Trimming makes a setting of blanks count as missing. The address is read once, while the
        // panel is built, and the button keeps that value, so a later change of the setting shows
        // only after the scene is rebuilt.
        string url = EngineRuntime.Current.Settings.GetString(PrivacySetting, "").Trim();
        if (url.Length == 0)
        {
            Log.Info($"Home: no '{PrivacySetting}' setting; the settings panel shows no privacy link");
            return;
        }
        Button(card, "PrivacyButton", "PRIVACY", BottomLeft, V(28, -34), V(170, 52), Style.Secondary, () => menu.OpenUrl(url));
    }

    public const string PrivacySetting = "links.privacy";

    /// <summary>A row caption level with the 56-pixel-high controls that start at <paramref name="top"/>.</summary>
    private static void Row(GameObject card, string caption, float top) =>
        Label(card, caption, 28, TopLeft, V(48, top), V(190, 56), TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);

    public static GameObject Exit(GameObject canvas, ArenaMainMenu menu)
    {
        var root = Backdrop(canvas, "Exit_Pannel");
        var card = Panel(root, "ExitCard", Center, V(0, 0), V(560, 280));
        Label(card, "Leave the game?", 40, Top, V(0, 40), V(500, 60), bold: true);
        Label(card, "Your progress is saved.", 24, Top, V(0, 104), V(500, 36), color: Palette.TextMuted);
        // YES and NO are 200 wide and stand 120 either side of the middle, which leaves 40 between
        // them. NO runs the same handler that Escape uses on this panel.
        Button(card, "YesButton", "YES", Bottom, V(-120, -36), V(200, 64), Style.Danger, menu.Exit);
        Button(card, "NoButton", "NO", Bottom, V(120, -36), V(200, 64), Style.Primary, menu.BackMain_4m_ExitPannel);
        root.SetActive(false);
        return root;
    }

    public static GameObject Profile(GameObject canvas, ArenaMainMenu menu)
    {
        var root = Backdrop(canvas, "Profile_Pannel");
        // Off centre by a little, clear of the medium banner in the bottom right corner.
        var card = Panel(root, "ProfileCard", Center, V(-80, 0), V(820, 520));
        Label(card, "DRIVER PROFILE", 44, Top, V(0, 26), V(700, 56), bold: true, color: Palette.Accent);

        Label(card, "Name", 28, TopLeft, V(60, 110), V(160, 56), TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        var fieldObject = new GameObject("PlayerName", card.transform);
        fieldObject.AddComponent<RectTransform>().SetAnchored(TopLeft, V(220, 110), V(540, 56));
        var field = fieldObject.AddComponent(new InputField
        {
            placeholder = "Type your name", characterLimit = ArenaMainMenu.NameLimit, fontSize = 28,
            backgroundColor = Palette.Ink, textColor = Palette.TextLight, borderColor = Palette.Secondary,
            focusedBorderColor = Palette.Accent, cornerRadius = 12,
        });
        // The text passed by the event is ignored because Change_Name takes no argument; the menu
        // is given the field itself as PlayerName on the next line.
        field.onEndEdit.AddListener(_ => menu.Change_Name());
        menu.PlayerName = field;

        Label(card, "Face", 28, TopLeft, V(60, 200), V(160, 40), TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        // One button is made per face sprite, and button i belongs to sprite i. An empty array
        // gives a panel without faces; a null one throws here.
        var buttons = new GameObject[menu.Face_Mask_Sprite.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Each handler needs its own copy of the index. Capturing i itself would make every
            // button pass the loop's final value, which is one past the last face.
            int index = i;
            var b = new GameObject($"FaceMask_{i}", card.transform);
            // Faces are 150 wide with a step of 180. Four reach 60 + 3 × 180 + 150 = 750 on the
            // 820-wide card; a fifth would end at 930, beyond its edge.
            b.AddComponent<RectTransform>().SetAnchored(TopLeft, V(60 + i * 180, 250), V(150, 150));
            b.AddComponent(new Panel { color = Palette.CardBack, cornerRadius = 20 });
            var marker = new GameObject("Selected", b.transform);          // first child: the selection marker
            marker.AddComponent<RectTransform>().SetStretch(-6, -6, -6, -6);
            marker.AddComponent(new Panel { color = Palette.Accent.WithAlpha(0.18f), cornerRadius = 24, borderColor = Palette.Accent, borderWidth = 5, raycastTarget = false });
            marker.SetActive(false);
            // Added after the marker so that the marker remains the first child.
            Picture(b, "Face", menu.Face_Mask_Sprite[i], Center, V(0, 0), V(120, 120));
            b.AddComponent<Button>().onClick.AddListener(() => menu.Change_Face(index));
            buttons[i] = b;
        }
        menu.FaceMask_Button = buttons;

        // The name is passed on before the panel is left, as Escape does in HomeScene. Change_Name
        // also runs when editing ends, so it may be called more than once for the same name.
        Button(card, "DoneButton", "DONE", Bottom, V(0, -28), V(260, 64), Style.Primary, menu.Change_Name, menu.BackMain_4m_Profile);
        root.SetActive(false);
        return root;
    }
}
