using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Tests.Ads;

public class TierWaterfallTests
{
    // failed tier, restart tier → tier after the step, the event raised ("" for none), whole waterfall empty
    public static TheoryData<AdTier, AdTier, AdTier, string, bool> Steps => new()
    {
        { AdTier.High, AdTier.Low, AdTier.Medium, "medium", false },
        { AdTier.Medium, AdTier.High, AdTier.Low, "low", false },
        { AdTier.Low, AdTier.High, AdTier.High, "", true },
        { AdTier.Low, AdTier.Medium, AdTier.Medium, "", true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_tier_with_no_ad_moves_the_flags_first_then_raises_the_next_tiers_event_once(
        AdTier failed, AdTier restart, AdTier after, string raised, bool empty)
    {
        var flags = new TierFlags(failed);
        var toMedium = new TierEvent<Action>(c => c());
        var toLow = new TierEvent<Action>(c => c());
        var heard = new List<string>();
        // The next tier's load, run by the event, must already see its own flag set.
        toMedium.Subscribe(() => heard.Add($"medium on {flags.Current}"));
        toLow.Subscribe(() => heard.Add($"low on {flags.Current}"));

        bool wrapped = new TierWaterfall(flags, toMedium, toLow).StepDown(failed, restart);

        Assert.Equal(after, flags.Current);
        Assert.Equal(empty, wrapped);
        Assert.Equal(raised.Length == 0 ? [] : [$"{raised} on {after}"], heard);
    }
}
