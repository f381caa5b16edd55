/*
 * Checks a freshly loaded level against what its number and its towing flag call for. The layout,
 * HUD texts, first target and start position come first, while the briefing is still open. Three
 * seconds are then run to show that the clock waits, and a towing level also has its rope checked
 * after that time.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>What the set-up classes share; they are split so they run side by side.</summary>
public abstract class OffroadSetUps
{
    protected static void CheckSetUp(int level, bool tows)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        Assert.Equal(level, g.LevelCheck);
        Assert.Equal(tows ? GamePlay.TowBriefing : GamePlay.DriveBriefing, g.InsText!.text);
        Assert.True(f.Shown(g.InstructionPanel));
        // Goes through the whole array, so it also catches another level's layout left active
        // beside the right one.
        for (int n = 0; n < g.Level.Length; n++) Assert.Equal(n == level, g.Level[n]!.activeSelf);
        Assert.Equal(!tows, g.join1!.activeSelf);
        Assert.Equal(tows, g.join2!.activeSelf);
        // Towing levels are the odd ones and the cars follow in order: levels 1, 3 and 5 use cars
        // 0, 1 and 2. Without towing, each car must be hidden.
        for (int c = 0; c < g.JoinCars.Length; c++) Assert.Equal(tows && c == (level - 1) / 2, g.JoinCars[c]!.activeSelf);

        Assert.Contains("chechpointCount " + g.TotalCheckPoints, f.Lines);
        Assert.Equal($"0 / {g.TotalCheckPoints}", g.CheckText!.text);
        Assert.Equal(g.SetLevelTime[level], g.LevelTime);
        Assert.Same(g.CheckPoint[0]!.transform, g.target);
        Assert.Equal("P1", g.CheckPoint[0]!.name);
        Assert.True(g.CheckPoint.Skip(1).All(c => !c!.activeSelf), "only the first checkpoint is shown at the start");
        var start = g.PlayerStartingPoint[level]!;
        // Allows 0.8 m, since the body need not rest exactly on its starting point.
        Assert.True(Vector3.Distance(start.position, f.Body.position) < 0.8f, $"tractor at {f.Body.position}, start at {start.position}");

        // Nothing counts down until the briefing is closed.
        f.Frames(3);
        Assert.Equal(g.SetLevelTime[level], g.LevelTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        if (tows)
        {
            var rope = g.JoinCars[(level - 1) / 2]!.GetComponent<RopeJoint>()!;
            Assert.True(rope.isConnected, "the rope holds once the car is shown");
            // The rope may be slack but not stretched by more than 0.2 m after the three seconds.
            Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) <= rope.length + 0.2f);
        }
    }
}
