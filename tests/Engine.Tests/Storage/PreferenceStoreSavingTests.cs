/*
 * Checks when and how often PreferenceStore writes. The tests set values, advance time by passing
 * seconds to Tick or force a write with Flush, then read prefs.json through PrefsOnDisk, so a
 * value held only in memory does not count as saved. SaveCount tells one write from several that
 * leave the same content. The last two tests go through PlayerPrefs and a TestEngine on the same
 * folder, where frames, pause and disposal trigger the saves.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Storage;

public sealed class PreferenceStoreSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferenceStore Open() => new(_folder.Path, _log);

    [Fact]
    public void A_change_reaches_the_disk_at_the_first_tick_a_quarter_second_after_it()
    {
        var store = Open();
        // The change is timed from the latest tick, so it falls due at 10.0 + 0.25 = 10.25. These
        // numbers are exact in binary, so rounding cannot move the boundary.
        store.Tick(10.0);
        store.SetInt("Level", 3);

        store.Tick(10.1);
        store.Tick(10.24);
        Assert.Null(PrefsOnDisk.Int(_folder.Path, "Level"));
        Assert.True(store.HasUnsavedChanges);

        store.Tick(10.25);
        Assert.Equal(3, PrefsOnDisk.Int(_folder.Path, "Level"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_burst_of_changes_is_written_once()
    {
        var store = Open();
        store.Tick(0);
        // The twelve changes end at 0.2 s, before the save due at 0.25 s for the first of them, so
        // one write holds the last values. The loop after this runs on to 1 s to show that no
        // second write follows.
        for (int i = 1; i <= 12; i++)
        {
            store.SetFloat("Volume", i / 12f);
            store.SetInt("Clicks", i);
            store.Tick(i / 60.0);
        }
        for (int i = 13; i <= 60; i++) store.Tick(i / 60.0);

        Assert.Equal(1, store.SaveCount);
        Assert.Equal(12, PrefsOnDisk.Int(_folder.Path, "Clicks"));
        Assert.Equal(1f, PrefsOnDisk.Entry(_folder.Path, "Volume")!.Value.Value.GetSingle());
    }

    [Fact]
    public void A_value_changed_every_frame_is_still_saved_every_quarter_second()
    {
        // A slider held down for three seconds: the save must not wait for the drag to end.
        var store = Open();
        const int frames = 180;
        int worstLag = 0;
        store.Tick(0);
        for (int frame = 1; frame <= frames; frame++)
        {
            store.SetInt("Volume", frame);
            store.Tick(frame / 60.0);
            // A missing file or key counts as 0, so the lag before the first save is measured too.
            int onDisk = PrefsOnDisk.Int(_folder.Path, "Volume") ?? 0;
            worstLag = Math.Max(worstLag, frame - onDisk);
        }

        Assert.InRange(worstLag, 14, 16); // 0.25 s at 60 Hz, plus the frame the change was made in
        // 180 frames with a save every 15 make 12 saves. If rounding delays saves to every 16th
        // frame, 11 fit.
        Assert.InRange(store.SaveCount, 11, 12);
    }

    [Fact]
    public void Setting_the_value_already_stored_is_not_a_change()
    {
        var store = Open();
        store.SetInt("Level", 3);
        store.SetFloat("Volume", 0f);
        store.SetString("Name", "Raju");
        Assert.True(store.Flush());

        store.SetInt("Level", 3);
        store.SetFloat("Volume", 0f);
        store.SetString("Name", "Raju");
        Assert.False(store.HasUnsavedChanges);

        // -0f == 0f is true, so an ordinary comparison would miss this change and lose the sign.
        store.SetFloat("Volume", -0f); // different bits, saved as given
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Flush_writes_at_once_and_only_when_something_changed()
    {
        var store = Open();
        // With nothing to save, Flush still reports success but creates no file.
        Assert.True(store.Flush());
        Assert.Equal(0, store.SaveCount);
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("Level", 5);
        Assert.True(store.Flush());
        Assert.Equal(5, PrefsOnDisk.Int(_folder.Path, "Level"));

        Assert.True(store.Flush());
        store.Tick(100);
        Assert.Equal(1, store.SaveCount);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void The_engine_saves_player_prefs_after_a_quarter_second_of_frames()
    {
        using var engine = new TestEngine(dataFolder: _folder.Path);
        engine.Step();
        PlayerPrefs.SetInt("Level", 4);

        // 0.2 s falls short of the quarter second, and the further 0.07 s brings the total to 0.27
        // s.
        engine.RunFor(0.2);
        Assert.Null(PrefsOnDisk.Int(_folder.Path, "Level"));
        engine.RunFor(0.07);
        Assert.Equal(4, PrefsOnDisk.Int(_folder.Path, "Level"));
    }

    [Fact]
    public void The_engine_saves_at_once_on_pause_and_on_quit_and_the_next_run_reads_it()
    {
        using (var engine = new TestEngine(dataFolder: _folder.Path))
        {
            engine.Step();
            PlayerPrefs.SetString("Name", "Raju");
            engine.Runtime.NotifyApplicationPause(true);
            engine.Step();
            Assert.Equal("Raju", PrefsOnDisk.Entry(_folder.Path, "Name")!.Value.Value.GetString());

            // Set after the pause save and followed by no frame, so only disposing the engine can
            // write it.
            PlayerPrefs.SetFloat("Volume", 0.3333333f);
        }
        Assert.Equal(0.3333333f, PrefsOnDisk.Entry(_folder.Path, "Volume")!.Value.Value.GetSingle());

        using var next = new TestEngine(dataFolder: _folder.Path);
        Assert.Equal("Raju", PlayerPrefs.GetString("Name"));
        Assert.Equal(0.3333333f, PlayerPrefs.GetFloat("Volume"));
        Assert.DoesNotContain(next.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
