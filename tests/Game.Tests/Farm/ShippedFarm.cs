using System.Diagnostics;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Farm;

/// <summary>The shipped farm, built once for the whole test run (it takes a second or two), and a way to start the farm scene on it.</summary>
public static class ShippedFarm
{
    private static readonly Lazy<FarmBuild> s_farm = new(FarmAssets.BuildShipped);

    public static FarmBuild Build => s_farm.Value;

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving workers real time between frames; fails after a minute.</summary>
    public static void StepUntil(GameRun run, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("the farm scene did not get there within a minute");
            run.Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Seeds the run's asset cache with the shared build, so the scene's worker finds it made.</summary>
    public static void Seed(GameRun run) => _ = run.Runtime.Assets.Preload(FarmAssets.Key, () => Build);
}
