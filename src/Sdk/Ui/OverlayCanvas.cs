using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.Ui;

/// <summary>Where each SDK overlay draws: a canvas above the game's own UI, kept across scene loads.</summary>
internal static class OverlayCanvas
{
    public static GameObject Create(string name, int sortingOrder)
    {
        var go = UiBuilder.Canvas(name, sortingOrder);
        SceneManager.DontDestroyOnLoad(go);
        return go;
    }
}
