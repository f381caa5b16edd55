using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The settings panel's volume slider, dragged with the pointer as a player would.</summary>
public class SoundSliderTests
{
    private static GameRun SettingsOpen()
    {
        var run = new GameRun(start: false);
        PlayerPrefs.SetInt("First1", 1);
        PlayerPrefs.SetFloat("Sound", 1f);
        run.Runtime.Scenes.LoadImmediately(1);
        run.Engine.Step();
        run.Click("SettingsButton");
        return run;
    }

    /// <summary>Presses on the slider's track, drags to <paramref name="fraction"/> of its width (past the ends allowed) and lets go.</summary>
    private static void Drag(GameRun run, float fraction)
    {
        run.Runtime.Ui.UpdateLayout();
        var r = GameObject.Find("SoundSlider")!.GetComponent<RectTransform>()!.screenRect;
        float y = r.y + r.height / 2;
        run.Runtime.Input.SetPointer(new Vector2(r.x + r.width / 2, y), down: true);
        run.Engine.Step();
        run.Runtime.Input.SetPointer(new Vector2(r.x + r.width * fraction, y), down: true);
        run.Engine.Step();
        run.Runtime.Input.SetPointer(new Vector2(r.x + r.width * fraction, y), down: false);
        run.Engine.Step();
    }

    [Theory]
    [InlineData(-0.3f, 0f)]  // dragged past the left end
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]   // past the right end
    public void The_slider_stores_the_volume_it_shows_and_sets_it_at_once(float fraction, float stored)
    {
        using var run = SettingsOpen();
        Drag(run, fraction);
        var slider = ArenaMainMenu.ins!.SoundSlider!;
        Assert.Equal(stored, PlayerPrefs.GetFloat("Sound"), 2);
        Assert.Equal(slider.value, PlayerPrefs.GetFloat("Sound"));
        Assert.Equal(PlayerPrefs.GetFloat("Sound"), AudioListener.volume);
    }

    [Fact]
    public void The_slider_at_0_is_the_same_as_sound_off()
    {
        float bySlider, byButton, heardBySlider, heardByButton;
        using (var run = SettingsOpen())
        {
            Drag(run, -0.5f);
            (bySlider, heardBySlider) = (PlayerPrefs.GetFloat("Sound"), AudioListener.volume);
        }
        using (var run = SettingsOpen())
        {
            run.Click("SoundOff");
            (byButton, heardByButton) = (PlayerPrefs.GetFloat("Sound"), AudioListener.volume);
        }
        Assert.Equal(0f, byButton);
        Assert.Equal(byButton.ToString("R"), bySlider.ToString("R")); // the same stored value to the bit, not just close
        Assert.Equal(heardByButton, heardBySlider);
    }
}
