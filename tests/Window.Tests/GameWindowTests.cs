using Xunit;
using Xunit.Abstractions;

[assembly: CollectionBehavior(DisableTestParallelization = true)] // one virtual X server at a time: xvfb-run -a races otherwise

namespace Rickshaw.Window.Tests;

public sealed class GameWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void The_game_runs_in_a_window_reaches_the_home_scene_and_draws_it()
    {
        var shot = Path.Combine(_data, "home.png");
        var run = GameProcess.Run(
            ["--data-dir", _data, "--screenshot", shot, "--screenshot-at", "9.5", "--quit-after", "10.5", "--log-stdout"],
            underXvfb: true, timeout: TimeSpan.FromSeconds(60));
        output.WriteLine(run.Describe());

        Assert.False(run.TimedOut, "the game did not quit by itself within 60 s");
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}\n{run.Describe()}");
        Assert.Contains("Engine: loading scene 'Home' (1)", run.StdoutLines);
        Assert.Contains(run.StdoutLines, l => l.StartsWith("Host: first frame drawn after ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("Host: the game stopped", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_data, "log.txt")), "the log file is written into the data folder");

        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var stats = ImageStats.Of(image);
        output.WriteLine($"screenshot: {stats}");
        Assert.True(stats.DistinctColors >= 16, $"the screenshot looks blank: {stats}");
        Assert.True(stats.LuminanceSpread >= 20, $"the screenshot has next to no contrast: {stats}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
