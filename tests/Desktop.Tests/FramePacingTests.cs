using Rickshaw.Desktop.Display;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>The frame cap and the display settings, on a made-up clock.</summary>
public class FramePacingTests
{
    /// <summary>A clock that only moves when the frame does work or the limiter sleeps.</summary>
    private sealed class FakeTime
    {
        public double Now;
        public readonly List<double> Sleeps = new();
        public void Sleep(TimeSpan t)
        {
            Sleeps.Add(t.TotalSeconds);
            Now += t.TotalSeconds;
        }
    }

    [Theory]
    [InlineData(0.002, 60, 60)]   // fast frames are held back to the target
    [InlineData(0.010, 30, 30)]
    [InlineData(0.030, 60, 33.3)] // slow frames are never slowed further
    [InlineData(0.002, 0, 500)]   // 0: no limit
    public void The_limiter_keeps_the_frame_rate_at_the_target_and_never_below_the_work(double work, int target, double expectedFps)
    {
        var time = new FakeTime();
        var limiter = new FrameLimiter(() => time.Now, time.Sleep) { TargetFps = target };
        double start = time.Now;
        for (int i = 0; i < 300; i++)
        {
            time.Now += work;
            limiter.Wait();
        }
        Assert.Equal(expectedFps, 300 / (time.Now - start), 0);
    }

    [Fact]
    public void A_long_frame_starts_a_new_beat_instead_of_rushing_the_next_ones()
    {
        var time = new FakeTime();
        var limiter = new FrameLimiter(() => time.Now, time.Sleep) { TargetFps = 50 };
        for (int i = 0; i < 5; i++) { time.Now += 0.001; limiter.Wait(); }
        time.Now += 0.5; // a hitch
        limiter.Wait();
        time.Sleeps.Clear();
        for (int i = 0; i < 5; i++) { time.Now += 0.001; limiter.Wait(); }
        Assert.All(time.Sleeps, s => Assert.Equal(0.019, s, 6));
    }

    [Theory]
    [InlineData(60, 1 / 60.0, true)]    // frames at the monitor's rate: vsync works
    [InlineData(144, 1 / 144.0, true)]
    [InlineData(60, 0.002, false)]      // far faster than the monitor: vsync is ignored
    [InlineData(0, 1 / 60.0, false)]    // no monitor rate to compare with
    public void Vsync_counts_as_working_only_when_frames_keep_to_the_monitor(double refresh, double interval, bool paced)
    {
        var check = new VsyncCheck(refresh, framesToWatch: 30);
        for (int i = 0; i < 29; i++) Assert.False(check.Add(i % 10 == 0 ? 0.1 : interval)); // a few slow frames do not sway it
        Assert.True(check.Add(interval));
        Assert.Equal(paced, check.Paced);
    }

    [Theory]
    [InlineData("""{}""", 60, Multisampling.Auto, 0)]
    [InlineData("""{"display.maxFps": 144, "display.msaa": "4x"}""", 144, Multisampling.X4, 0)]
    [InlineData("""{"display.maxFps": 0, "display.msaa": "off"}""", 0, Multisampling.Off, 0)]
    [InlineData("""{"display.msaa": "2x"}""", 60, Multisampling.X2, 0)]
    [InlineData("""{"display.maxFps": -5, "display.msaa": "8x"}""", 60, Multisampling.Auto, 2)]
    public void Display_settings_are_read_and_a_bad_value_keeps_the_default_with_a_log_line(string json, int fps, Multisampling msaa, int errors)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, GameSettings.PlayerFileName), json);
            var logged = new List<string>();
            var settings = DisplaySettings.From(new GameSettings(null, folder, new Logger()), logged.Add);
            Assert.Equal((fps, msaa), (settings.MaxFps, settings.Msaa));
            Assert.Equal(errors, logged.Count);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData(Multisampling.Auto, true, false)]   // llvmpipe: 4x would be half of every frame
    [InlineData(Multisampling.Auto, false, true)]   // a graphics card
    [InlineData(Multisampling.Auto, null, true)]    // cannot tell: only software renderers answer "no"
    [InlineData(Multisampling.X4, true, true)]      // the player's choice wins
    [InlineData(Multisampling.Off, false, false)]
    public void Multisampling_follows_the_setting_and_auto_follows_the_renderer(Multisampling setting, bool? software, bool wanted) =>
        Assert.Equal(wanted, new DisplaySettings { Msaa = setting }.WantsMultisampling(software));
}
