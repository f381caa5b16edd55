/*
 * Follows one volume through three places that must agree: AudioListener.volume, the stored
 * "Sound" key and the on/off faces. Stored keys are seeded through OffroadRun, the menu applies
 * them, and the tests compare the result before and after clicks. Sound is also called directly
 * with values in and out of range.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The offroad menu's sound: its first-visit default, the stored volume, and the toggle.</summary>
public class MenuSoundTests
{
    /// <summary>
    /// A stored value outside 0 to 1 comes up as full volume, so both 7 and -1 give 1. Any volume
    /// above zero shows the "on" face.
    /// </summary>
    public static TheoryData<string, Action, float, bool, float, bool> Cases => new()
    {
        // case, stored keys, then: volume at creation, "on" face shown, volume after one toggle, "on" face after it
        { "fresh install", () => { }, 1f, true, 0f, false },
        { "home settings chose off", () => { PlayerPrefs.SetInt("First1", 1); PlayerPrefs.SetFloat("Sound", 0f); }, 0f, false, 1f, true },
        { "home slider at 0.4", () => { PlayerPrefs.SetInt("First1", 1); PlayerPrefs.SetFloat("Sound", 0.4f); }, 0.4f, true, 0f, false },
        { "home settings on", () => { PlayerPrefs.SetInt("First1", 1); PlayerPrefs.SetFloat("Sound", 1f); }, 1f, true, 0f, false },
        { "offroad visited, off", () => { PlayerPrefs.SetInt("S1", 1); PlayerPrefs.SetFloat("Sound", 0f); }, 0f, false, 1f, true },
        { "offroad visited, 0.5", () => { PlayerPrefs.SetInt("S1", 1); PlayerPrefs.SetFloat("Sound", 0.5f); }, 0.5f, true, 0f, false },
        { "hand-edited 7", () => { PlayerPrefs.SetInt("S1", 1); PlayerPrefs.SetFloat("Sound", 7f); }, 1f, true, 0f, false },
        { "hand-edited -1", () => { PlayerPrefs.SetInt("S1", 1); PlayerPrefs.SetFloat("Sound", -1f); }, 1f, true, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_sound_is_applied_shown_and_toggled(string name, Action seed, float volume, bool onFace, float toggled, bool onAfter)
    {
        // The seed is a delegate, so the keys are written when the run invokes it and not when the
        // case table is built.
        using var run = new OffroadRun(seed);
        var m = run.Menu;
        Assert.True(volume == AudioListener.volume, $"{name}: volume {AudioListener.volume}");
        // The applied volume is also written back: a stored 7 reads as 1 here.
        Assert.Equal(volume, PlayerPrefs.GetFloat("Sound"));
        Assert.Equal(1, PlayerPrefs.GetInt("S1"));
        Assert.Equal(onFace, m.SoundOn!.activeSelf);
        Assert.Equal(!onFace, m.SoundOff!.activeSelf);

        // The visible face is itself the button, so the click goes to whichever one is shown.
        run.Click(onFace ? "SoundOn" : "SoundOff");
        Assert.Equal(toggled, AudioListener.volume);
        Assert.Equal(toggled, PlayerPrefs.GetFloat("Sound"));
        Assert.Equal(onAfter, m.SoundOn!.activeSelf);
        Assert.Equal(!onAfter, m.SoundOff!.activeSelf);

        // And back again: the toggle keeps working from either end.
        run.Click(onAfter ? "SoundOn" : "SoundOff");
        // The toggle knows only 0 and 1: a slider at 0.4 goes to 0 and then to 1, not back to 0.4.
        Assert.Equal(toggled == 0f ? 1f : 0f, AudioListener.volume);
    }

    /// <summary>
    /// Values given to the control are clamped to the nearest end: 3 becomes 1 and -2 becomes 0,
    /// unlike a stored negative, which comes up as 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(3f, 1f, true)]
    [InlineData(-2f, 0f, false)]
    public void A_volume_control_stores_a_volume_within_range_with_its_face(float given, float stored, bool onFace)
    {
        using var run = new OffroadRun();
        run.Menu.Sound(given);
        Assert.Equal(stored, AudioListener.volume);
        Assert.Equal(stored, PlayerPrefs.GetFloat("Sound"));
        Assert.Equal(onFace, run.Menu.SoundOn!.activeSelf);
    }

    [Fact]
    public void The_click_sound_plays_on_a_button()
    {
        using var run = new OffroadRun();
        // Counted just before the click, so sounds played earlier do not matter and the click must
        // add exactly one.
        int before = run.Run.Runtime.Audio.PlayCount;
        run.Click("MissionsButton");
        Assert.Equal(before + 1, run.Run.Runtime.Audio.PlayCount);
    }
}
