/*
 * Checks the local consent SDK on a ConsentBed: where consent is required, how the player's answer
 * is stored, and what becomes of a form that is dismissed, reused or shown too late. The tests
 * follow the order the SDK needs: Update settles the status, and only then can a form be loaded
 * and shown. Opening a second bed on the same data folder stands for the next run of the game,
 * which can know the earlier answer only from disk.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.Consent.Local;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Consent;

public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees another's answer file. Only
    /// the path is made here, not the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // If the folder was never created, the DirectoryNotFoundException raised here is an
        // IOException and is swallowed too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The debug geography counts only on a listed device; otherwise "consent.region" goes before
    /// LANG. So EEA on an unlisted machine with en_US gives NotRequired, and so does de_DE with
    /// region US, while a lower-case gb is still recognised.
    /// </summary>
    public static TheoryData<DebugGeography, bool, string, string, ConsentStatus> Geographies => new()
    {
        // debug geography, this machine listed as a test device, LANG, "consent.region", expected status
        { DebugGeography.EEA, true, "", "", ConsentStatus.Required },
        { DebugGeography.NotEEA, true, "de_DE.UTF-8", "", ConsentStatus.NotRequired },
        { DebugGeography.EEA, false, "en_US.UTF-8", "", ConsentStatus.NotRequired },
        { DebugGeography.Disabled, true, "fr_FR.UTF-8", "", ConsentStatus.Required },
        { DebugGeography.Disabled, false, "C", "", ConsentStatus.NotRequired },
        { DebugGeography.Disabled, false, "de_DE.UTF-8", "US", ConsentStatus.NotRequired },
        { DebugGeography.Disabled, false, "en_US.UTF-8", "gb", ConsentStatus.Required },
    };

    [Theory, MemberData(nameof(Geographies))]
    public void Consent_is_required_where_the_region_or_a_test_devices_debug_geography_says(
        DebugGeography geography, bool listed, string lang, string region, ConsentStatus expected)
    {
        var settings = region.Length > 0 ? new Dictionary<string, object> { ["consent.region"] = region } : null;
        using var bed = new ConsentBed(_folder, new Dictionary<string, string> { ["LANG"] = lang }, settings);
        string id = listed ? ConsentDevice.HashedId.ToLowerInvariant() : new string('A', 32);
        Assert.Equal(ConsentStatus.Unknown, bed.Info.ConsentStatus);
        // The malformed id comes first: it must neither fail the update nor keep the id after it
        // from matching. The device's own id is lower-cased above, so the match must ignore case.
        Assert.Null(bed.Update(ConsentBed.Request(geography, "not-an-id", id)));
        Assert.Equal(expected, bed.Info.ConsentStatus);
        Assert.True(bed.Info.IsConsentFormAvailable());
    }

    [Theory]
    [InlineData("Accept", ConsentChoice.Accepted)]
    [InlineData("Decline", ConsentChoice.Declined)]
    public void The_players_answer_is_kept_in_the_data_folder_across_runs(string button, ConsentChoice expected)
    {
        using (var bed = new ConsentBed(_folder))
        {
            bed.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));
            var (form, _) = bed.LoadForm();
            // Starts as an error, so the null check below proves that the callback ran; a null
            // start would pass without it.
            FormError? dismissed = new(0, "not yet");
            form!.Show(e => dismissed = e);
            bed.Engine.Step();
            Assert.True(bed.FormOnScreen);
            bed.Click(button);
            Assert.False(bed.FormOnScreen);
            Assert.Null(dismissed);
            Assert.Equal(ConsentStatus.Obtained, bed.Info.ConsentStatus);
            Assert.Equal(expected, bed.Info.Choice);
            Assert.True(bed.Info.CanRequestAds());
        }
        using (var again = new ConsentBed(_folder))
        {
            again.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));
            Assert.Equal(ConsentStatus.Obtained, again.Info.ConsentStatus);
            Assert.Equal(expected, again.Info.Choice);
        }
    }

    /// <summary>
    /// Broken JSON, valid JSON with an unknown choice, and JSON that isn't an object must all end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"version\":1,\"choice\":\"maybe\"}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_answer_file_is_kept_aside_and_the_player_asked_again(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, ConsentStore.FileName), content);
        using var bed = new ConsentBed(_folder);
        bed.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));

        Assert.Equal(ConsentStatus.Required, bed.Info.ConsentStatus);
        Assert.False(File.Exists(Path.Combine(_folder, ConsentStore.FileName)));
        var aside = Directory.GetFiles(_folder, ConsentStore.FileName + ".corrupt-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Dismissing_while_consent_is_still_required_brings_the_form_back_in_the_loading_loop()
    {
        using var bed = new ConsentBed(_folder);
        int shows = 0;
        // Loads again whenever the form is dismissed without an error, and stops once consent
        // isn't Required. Escape leaves it Required, so shows goes from 1 to 2; after Accept one
        // more load runs, but its callback returns before counting, so shows stays 2.
        void LoadAndShow()
        {
            bed.Sdk.LoadConsentForm((form, error) =>
            {
                if (error is not null || bed.Info.ConsentStatus != ConsentStatus.Required) return;
                shows++;
                form!.Show(e => { if (e is null) LoadAndShow(); });
            });
        }
        bed.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));
        LoadAndShow();
        bed.Engine.RunFor(0.1);
        Assert.True(bed.FormOnScreen);

        bed.Press(KeyCode.Escape);
        bed.Engine.RunFor(0.1);
        Assert.Equal(2, shows);
        Assert.True(bed.FormOnScreen);
        Assert.Equal(ConsentStatus.Required, bed.Info.ConsentStatus);

        bed.Click("Accept");
        bed.Engine.RunFor(0.1);
        Assert.Equal(2, shows);
        Assert.False(bed.FormOnScreen);
    }

    [Fact]
    public void A_form_asked_for_in_the_frame_the_player_answers_another_is_dismissed_as_answered_not_shown()
    {
        using var bed = new ConsentBed(_folder);
        bed.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));
        // Both are loaded while consent is still required, so the second is a form that was valid
        // when loaded but has outlived the question.
        var first = bed.LoadForm().Form!;
        var second = bed.LoadForm().Form!;
        first.Show(_ => { });
        bed.Engine.Step();
        Assert.True(bed.FormOnScreen);

        // The player's click on Decline, as the bed clicks; the second layer asks for its form at the start of the
        // frame that sees the button come up, before the answer is in.
        bed.Runtime.Ui.UpdateLayout();
        var decline = bed.Runtime.Objects.First(o => o.IsAlive && o.activeInHierarchy && o.name == "Decline");
        var r = decline.GetComponent<Rickshaw.Engine.UI.RectTransform>()!.screenRect;
        var p = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        bed.Runtime.Input.SetPointer(p, false);
        bed.Engine.Step();
        bed.Runtime.Input.SetPointer(p, true);
        bed.Engine.Step();
        var dismissed = new List<FormError?>();
        // Queued between the press and release frames, so it runs in the frame that sees the
        // release. The list then shows both that the callback ran exactly once and that it got no
        // error.
        bed.Runtime.PostToMainThread(() => second.Show(dismissed.Add));
        bed.Runtime.Input.SetPointer(p, false);
        bed.Engine.Step();
        bed.Engine.RunFor(0.1);

        Assert.Equal(ConsentStatus.Obtained, bed.Info.ConsentStatus);
        Assert.False(bed.FormOnScreen);
        Assert.Equal([null], dismissed);
    }

    [Fact]
    public void A_form_cannot_be_loaded_before_an_update_nor_shown_twice()
    {
        using var bed = new ConsentBed(_folder);
        Assert.Equal(FormErrorCode.Unavailable, bed.LoadForm().Error!.ErrorCode);

        bed.Update(ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId));
        var form = bed.LoadForm().Form!;
        var errors = new List<FormError?>();
        form.Show(errors.Add);
        form.Show(errors.Add);
        bed.Engine.Step();
        // Single also shows that the first Show hasn't called back, since its form is still
        // waiting for an answer.
        Assert.Equal(FormErrorCode.AlreadyUsed, errors.Single()!.ErrorCode);
    }

    [Fact]
    public void A_player_under_the_age_of_consent_gets_no_form_and_no_personalised_ads()
    {
        using var bed = new ConsentBed(_folder);
        var request = ConsentBed.Request(DebugGeography.EEA, ConsentDevice.HashedId);
        request.TagForUnderAgeOfConsent = true;
        bed.Update(request);
        // The age tag outweighs the EEA geography, which would otherwise give Required, and the
        // choice is Declined although nobody was asked.
        Assert.Equal(ConsentStatus.NotRequired, bed.Info.ConsentStatus);
        Assert.Equal(ConsentChoice.Declined, bed.Info.Choice);
        Assert.False(bed.Info.IsConsentFormAvailable());
    }

    /// <summary>
    /// The territory stands between the underscore and the dot, and the encoding may be missing.
    /// Names without an underscore give null, and so does pt_, whose territory is empty.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("en_GB", "GB")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("pt_", null)]
    public void The_locales_territory_is_read_from_its_name(string locale, string? territory) =>
        Assert.Equal(territory, ConsentRegion.TerritoryOf(locale));
}
