/*
 * Runs the inherited random play once per seed; each seed fixes the whole sequence of calls and
 * answers, so a failing seed can be replayed step by step.
 */
using Rickshaw.Engine.Storage;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>Random play with the legacy ad script, seeds 1 and 2.</summary>
public class LegacyAdsFuzzTests : LegacyAdsFuzzing
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_calls_and_answers_keep_one_full_screen_ad_pay_each_reward_once_and_leave_every_banner_hideable(int seed) =>
        Play(seed);
}
