using Rickshaw.Game.Scenes;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Game.Platform;

/// <summary>The game's palette handed to the SDKs, so their ads, forms and overlays look like the game's own screens.</summary>
public static class GameSdkLook
{
    public static SdkLook Create() => new()
    {
        Accent = Palette.Accent,
        AccentInk = Palette.Ink,
        PanelBack = Palette.PanelBack,
        PanelBorder = Palette.PanelBorder,
        CardBack = Palette.CardBack,
        Secondary = Palette.Secondary,
        TextLight = Palette.TextLight,
        TextMuted = Palette.TextMuted,
        Danger = Palette.Danger,
    };
}
