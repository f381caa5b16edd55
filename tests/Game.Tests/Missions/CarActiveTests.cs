/*
 * Loads small hand-built mission scenes to check two components: CarActive, which shows the
 * rickshaw chosen in PlayerPrefs, and ActiveText, which blanks its label. Each test captures the
 * objects built by the scene's callback, loads scene 2, steps one frame and inspects them.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

public class CarActiveTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]   // no fourth model in the scene: the free rickshaw, not an empty seat
    [InlineData(-1, 0)]
    public void Only_the_chosen_rickshaw_is_shown(int stored, int shown)
    {
        // Filled by the scene callback, so it stays empty until the scene has been loaded.
        GameObject[] cars = [];
        var scenes = new SceneCatalog().Add("Mission", 2, () =>
        {
            cars = Enumerable.Range(0, 3).Select(n => new GameObject($"Car{n}")).ToArray();
            new GameObject("CarActive").AddComponent(new CarActive { Car = cars });
        });
        // With start off, no scene loads yet, so the choice can be stored before CarActive reads
        // it.
        using var run = new GameRun(scenes: scenes, start: false);
        PlayerPrefs.SetInt("RichShaw", stored);
        run.Runtime.Scenes.LoadImmediately(2);
        run.Engine.Step();
        for (int n = 0; n < 3; n++) Assert.Equal(n == shown, cars[n].activeSelf);
    }

    [Fact]
    public void Active_text_empties_its_label()
    {
        Rickshaw.Engine.UI.Text? label = null;
        var scenes = new SceneCatalog().Add("Mission", 2, () =>
        {
            var canvas = new GameObject("c");
            canvas.AddComponent<Rickshaw.Engine.UI.Canvas>();
            var o = new GameObject("Label", canvas.transform);
            o.AddComponent<Rickshaw.Engine.UI.RectTransform>();
            label = o.AddComponent<Rickshaw.Engine.UI.Text>();
            // Text put in beforehand makes the final check meaningful, as an untouched label might
            // be empty anyway.
            label.text = "left over";
            o.AddComponent<ActiveText>();
        });
        using var run = new GameRun(scenes: scenes, start: false);
        run.Runtime.Scenes.LoadImmediately(2);
        run.Engine.Step();
        Assert.Equal("", label!.text);
    }
}
