using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>
/// The facade and the legacy script share the consent SDK and its stored answer: the player answers one form, and
/// the script asks only while no answer is stored and no other form is up.
/// </summary>
public class LegacyConsentTests
{
    private static LegacyRun InTheEea(bool withFacade = true) =>
        new(withFacade: withFacade, consent: c => c.StatusAfterUpdate = ConsentStatus.Required);

    private static IEnumerable<string> ConsentErrors(LegacyRun run) =>
        run.Run.Runtime.Log.Entries.Where(e => e.Level == Rickshaw.Engine.Logging.LogLevel.Error && e.Message.StartsWith("Consent error", StringComparison.Ordinal))
                                  .Select(e => e.Message);

    /// <summary>Frames of real time (the manual clock's) for the script's look again to come round.</summary>
    private static void Wait(LegacyRun run, double seconds)
    {
        double until = run.Run.Runtime.Time.realtimeSinceStartup + seconds;
        while (run.Run.Runtime.Time.realtimeSinceStartup < until) run.Run.Engine.Step();
        run.Settle();
    }

    [Theory]
    [InlineData(ConsentChoice.Accepted)]
    [InlineData(ConsentChoice.Declined)]
    public void In_the_EEA_the_player_answers_one_form_and_the_script_uses_that_answer(ConsentChoice answer)
    {
        using var run = InTheEea();
        run.Settle();
        var facadeForm = Assert.Single(run.Consent.Forms, f => f.Shown);
        Assert.Same(AdmobAdsManager.instance!._consentForm, facadeForm);
        Assert.True(run.Script.WaitingForOtherConsentForm);

        Wait(run, 3); // the script keeps waiting while the facade's form is up, without a second form or an error
        Assert.Single(run.Consent.Forms, f => f.Shown);
        Assert.Empty(ConsentErrors(run));

        facadeForm.Dismiss(answer);
        Wait(run, 2);
        Assert.Single(run.Consent.Forms, f => f.Shown);
        Assert.False(run.Script.WaitingForOtherConsentForm);
        Assert.Contains(run.Run.Runtime.Log.Lines, l => l == "Legacy ads: consent was answered on the other form (Obtained); not asking again");
        Assert.Empty(ConsentErrors(run));
    }

    [Fact]
    public void A_form_closed_without_an_answer_comes_back_as_one_form_at_a_time_until_answered()
    {
        using var run = InTheEea();
        run.Settle();
        for (int round = 0; round < 3; round++)
        {
            var onScreen = run.Consent.OnScreen;
            Assert.NotNull(onScreen);
            onScreen!.Dismiss(); // no answer: still required, so it is asked again
            Wait(run, 2);
            Assert.NotNull(run.Consent.OnScreen);
            Assert.NotSame(onScreen, run.Consent.OnScreen);
        }
        run.Consent.OnScreen!.Dismiss(ConsentChoice.Accepted);
        Wait(run, 2);
        Assert.Null(run.Consent.OnScreen);
        Assert.False(run.Script.WaitingForOtherConsentForm);
        Assert.Empty(ConsentErrors(run));
    }

    [Fact]
    public void With_an_answer_stored_neither_layer_shows_a_form()
    {
        using var run = new LegacyRun(consent: c => c.StatusAfterUpdate = ConsentStatus.Obtained);
        Wait(run, 2);
        Assert.DoesNotContain(run.Consent.Forms, f => f.Shown);
        Assert.Empty(ConsentErrors(run));
    }

    [Fact]
    public void When_the_other_form_goes_away_unanswered_and_nobody_asks_again_the_script_asks_itself()
    {
        using var run = InTheEea(withFacade: false);
        var other = new Twins.TwinConsentForm(run.Consent);
        other.Show(_ => { }); // some other layer's form is up before the script's is ready
        run.Settle();
        Assert.True(run.Script.WaitingForOtherConsentForm);
        Assert.Same(other, run.Consent.OnScreen);

        other.Dismiss(); // closed without an answer, and that layer does not ask again
        Wait(run, 2);
        Assert.NotNull(run.Consent.OnScreen);
        Assert.Same(run.Script._consentForm, run.Consent.OnScreen);
        Assert.Empty(ConsentErrors(run));
    }
}
