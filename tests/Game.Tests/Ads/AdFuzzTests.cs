/*
 * Hands its two seeds to AdFuzzing.Play, one test case each; being a separate class lets xUnit run
 * it beside the other seeds.
 */
using System.Collections.Concurrent;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>Random play over the waterfalls, seeds 1 and 2.</summary>
public class AdFuzzTests : AdFuzzing
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_waterfalls_hold_their_rules_under_random_play(int seed) =>
        Play(seed);
}
