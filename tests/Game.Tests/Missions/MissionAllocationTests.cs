using Rickshaw.Engine.Storage;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Sdk;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>
/// A mission in steady driving allocates nothing a frame, with the game's own local ad SDKs up, so the collector
/// never stops the drive. A rare frame may (the autopilot planning its next leg); a per-frame allocation shows in
/// every frame.
/// </summary>
[Collection(AllocationCounts.Name)]
public class MissionAllocationTests
{
    [Fact]
    public void Steady_driving_allocates_nothing_a_frame()
    {
        using var run = new GameRun(start: false);
        var sdks = LocalSdks.Create(run.Runtime, GameSdkLook.Create());
        GameBoot.Sdks = sdks;
        GameBoot.Launch = new MissionLaunch(12, Autopilot: true, Headless: true);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            var game = ArenaGamePlay.ins!;
            run.Engine.RunUntil(() => game.DrivingSeconds > 5, maxSeconds: 30);
            Assert.True(game.DrivingSeconds > 5, "the mission never started driving");

            const int frames = 300;
            int allocating = 0;
            long bytes = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                run.Engine.Step();
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                if (made > 0) allocating++;
                bytes += made;
            }
            Assert.True(game.EndedAt is null, "the mission ended while measuring");
            Assert.True(allocating <= frames / 50, $"{allocating} of {frames} frames allocated ({bytes} bytes in all)");
        }
        finally
        {
            GameBoot.Launch = null;
            GameBoot.Sdks = null;
            (sdks.Ads as IDisposable)?.Dispose();
        }
    }
}
