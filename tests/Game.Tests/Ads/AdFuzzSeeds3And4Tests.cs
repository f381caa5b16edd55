/*
 * Runs AdFuzzing's random play once for each of its two seeds; every check is made inside Play, so
 * a failure surfaces there.
 */
using System.Collections.Concurrent;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>Random play over the waterfalls, seeds 3 and 4.</summary>
public class AdFuzzSeeds3And4Tests : AdFuzzing
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_waterfalls_hold_their_rules_under_random_play(int seed) =>
        Play(seed);
}
