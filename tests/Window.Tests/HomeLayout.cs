using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game;

namespace Rickshaw.Window.Tests;

/// <summary>
/// Where the home scene's widgets sit in a 1280×720 window: the real scene is built and laid out
/// headless, so a window test clicks what the layout says rather than numbers copied by hand.
/// </summary>
public sealed class HomeLayout
{
    private readonly Dictionary<string, UiRect> _rects = new();

    /// <param name="wanted">(panel, widget) pairs: each widget is laid out with its panel shown.</param>
    public static HomeLayout Of(params (string Panel, string Widget)[] wanted)
    {
        // The engine's runtime is one per process, and window tests run side by side: one layout at a time.
        lock (OneRuntimeAtATime) return Measure(wanted);
    }

    private static readonly object OneRuntimeAtATime = new();

    private static HomeLayout Measure((string Panel, string Widget)[] wanted)
    {
        var layout = new HomeLayout();
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", "layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                Clock = new ManualClock(), Scenes = GameBoot.CreateScenes(), DataFolder = folder, Platform = new HeadlessPlatform(),
            });
            runtime.ScreenWidth = 1280;
            runtime.ScreenHeight = 720;
            runtime.Scenes.LoadImmediately(1);
            runtime.RunFrame();
            var all = runtime.Objects.ToList();
            foreach (var (panel, widget) in wanted)
            {
                var panelObject = all.First(o => o.name == panel);
                var others = all.Where(o => o.name.EndsWith("_Pannel", StringComparison.Ordinal) && o != panelObject && o.activeSelf).ToList();
                foreach (var o in others) o.SetActive(false);
                bool panelWasActive = panelObject.activeSelf;
                var target = all.First(o => o.name == widget && IsUnder(o, panelObject));
                // Shown for the measurement: the widget and everything between it and its panel.
                var hidden = new List<GameObject>();
                for (var t = target.transform; t is not null; t = t.parent)
                    if (!t.gameObject.activeSelf) { hidden.Add(t.gameObject); t.gameObject.SetActive(true); }
                runtime.Ui.UpdateLayout();
                var r = target.GetComponent<RectTransform>()!.screenRect;
                layout._rects[widget] = r;
                foreach (var o in hidden) o.SetActive(false);
                panelObject.SetActive(panelWasActive);
                foreach (var o in others) o.SetActive(true);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        return layout;
    }

    /// <summary>The widget's centre in window pixels.</summary>
    public (int x, int y) this[string widget] =>
        ((int)MathF.Round(_rects[widget].x + _rects[widget].width / 2), (int)MathF.Round(_rects[widget].y + _rects[widget].height / 2));

    /// <summary>The widget's box in window pixels.</summary>
    public UiRect Rect(string widget) => _rects[widget];

    private static bool IsUnder(GameObject o, GameObject ancestor)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }
}
