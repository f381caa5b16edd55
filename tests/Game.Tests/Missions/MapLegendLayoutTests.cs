using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>
/// The map's legend is a strip right under the map and no wider than it, so it covers none of the street beside the
/// map, and nothing the player touches: not the pedals, arrows or steering wheel of either layout and scheme, nor the
/// medium banner's corner, nor the rest of the HUD, at 720p and 4K.
/// </summary>
public class MapLegendLayoutTests
{
    public static TheoryData<int, int, int, int> Layouts()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (3840, 2160) })
            for (int side = 0; side < 2; side++)
                for (int scheme = 0; scheme < 3; scheme++) data.Add(w, h, side, scheme);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_legend_is_a_strip_under_the_map_clear_of_the_controls_the_banner_and_the_hud(int width, int height, int driveSide, int scheme)
    {
        using var run = new GameRun(start: false);
        run.Runtime.ScreenWidth = width;
        run.Runtime.ScreenHeight = height;
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetInt(SaveKeys.Level, 3);
        PlayerPrefs.SetInt(SaveKeys.DriveSide, driveSide);
        PlayerPrefs.SetInt(SaveKeys.Control, scheme);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        ArenaGamePlay.ins!.InstExit();
        run.Engine.Step();
        run.Runtime.Ui.UpdateLayout();
        float scale = width / 1280f;

        var map = Rect("MiniMap");
        var legend = GameObject.Find("MapLegend")!;
        var strip = legend.GetComponent<RectTransform>()!.screenRect;
        Assert.InRange(strip.y - map.yMax, 0f, 8f * scale);
        Assert.True(strip.x >= map.x - 0.5f && strip.xMax <= map.xMax + 0.5f, $"legend {strip} is wider than the map {map}");
        // The medium rectangle of the pause and outcome screens stands in the bottom-right corner from y = 470.
        Assert.True(strip.yMax <= 470f * scale, $"legend {strip} reaches the medium banner's corner");

        var captions = legend.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Equal(["You", "Final point", "Next checkpoint"], captions);
        foreach (var part in legend.GetComponentsInChildren<RectTransform>().Where(r => r.gameObject != legend))
            Assert.True(Inside(part.screenRect, strip), $"{part.gameObject.name} {part.screenRect} sticks out of the legend {strip}");

        var inTheWay = new List<string>();
        foreach (var o in run.Runtime.Objects)
        {
            if (!o.IsAlive || !o.activeInHierarchy || o == legend || IsUnder(o, legend) || IsUnder(o, GameObject.Find("MiniMap")!)) continue;
            if (o.GetComponent<RectTransform>() is not { } rect || o.GetComponent<Graphic>() is not { } g || g.color.a <= 0.01f) continue;
            var r = rect.screenRect;
            if (r.width <= 0 || r.height <= 0 || (r.x <= 0 && r.y <= 0 && r.xMax >= width && r.yMax >= height)) continue; // full-window layers
            if (Overlap(r, strip)) inTheWay.Add($"{o.name} {r}");
        }
        Assert.True(inTheWay.Count == 0, $"the legend {strip} covers: " + string.Join(", ", inTheWay));
    }

    private static UiRect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static bool Overlap(UiRect a, UiRect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var t = o.transform.parent; t is not null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }
}
