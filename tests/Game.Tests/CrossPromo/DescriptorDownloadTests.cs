/*
 * Follows a descriptor from the server to disk: when it is stored, when its version replaces the
 * stored one, and what happens to the numbered icon files. Tests set up the stored and served
 * sides separately through PromoRig, show a card, then compare files, request counts and log
 * lines. The failure cases share one rule: a bad, late, refused or oversized answer is logged and
 * leaves what was stored as it was.
 */
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>The descriptor's download, the version rule and the icon cache, against a real server on loopback.</summary>
public class DescriptorDownloadTests
{
    private const string P = NativeAdsHandler.LogPrefix;

    [Fact]
    public void First_run_downloads_once_stores_the_text_as_served_and_fetches_every_icon()
    {
        using var rig = new PromoRig();
        string served = rig.Serve(2, "com.a", "com.b", "com.c");
        var card = rig.Card();

        rig.Show(card);

        // Compared with the served string itself, so parsing the descriptor and writing it out
        // again in another layout would fail.
        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        // Icon files are numbered by position in the list, not by app id.
        for (int i = 0; i < 3; i++) Assert.Equal(PromoRig.IconFor(new[] { "com.a", "com.b", "com.c" }[i]), File.ReadAllBytes(rig.NativeFiles.IconPath(i)));
        Assert.Equal(1, rig.Server.CountOf(PromoRig.DescriptorPath));
        Assert.Equal(3, rig.IconRequests);
        Assert.Equal(1, rig.Count(P + "Descriptor downloaded"));
        Assert.Equal(1, rig.Count(P + "First time file load"));
        Assert.Contains(P + "data path: " + rig.NativeFiles.SettingsFilePath, rig.Lines);
        Assert.Equal(2, card._currentDesc!.Version);
        Assert.True(card.PromoRoot!.activeSelf);
        Assert.Contains(card.id, new[] { "com.a", "com.b", "com.c" });
        Assert.True(NativeAdsHandler._updatesChecked);
    }

    [Fact]
    public void The_same_version_changes_nothing_and_fetches_no_icon()
    {
        using var rig = new PromoRig();
        string stored = rig.Store(rig.NativeFiles, 3, "com.a", "com.b");
        // Other ids under the same version number: if the stored files were wrongly replaced, the
        // comparisons below would show it.
        rig.Serve(3, "com.x", "com.y");
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(1, rig.Count(P + "Downloaded version is not new."));
        Assert.Equal(stored, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.Equal(PromoRig.IconFor("com.a"), File.ReadAllBytes(rig.NativeFiles.IconPath(0)));
        Assert.Equal(0, rig.IconRequests);
        Assert.Equal(1, rig.Server.CountOf(PromoRig.DescriptorPath));
    }

    [Fact]
    public void A_newer_version_with_fewer_apps_deletes_the_surplus_icons_and_fetches_all_again()
    {
        using var rig = new PromoRig();
        // Five icons are cached as 0 to 4; the new list needs 0 to 2, which leaves 3 and 4 as
        // surplus.
        rig.Store(rig.NativeFiles, 3, "com.a", "com.b", "com.c", "com.d", "com.e");
        string served = rig.Serve(4, "com.p", "com.q", "com.r");
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.False(rig.NativeFiles.IconExists(3));
        Assert.False(rig.NativeFiles.IconExists(4));
        // As files go by position, keeping the cached icon 0 would show the picture of com.a
        // beside the title of com.p.
        Assert.Equal(PromoRig.IconFor("com.p"), File.ReadAllBytes(rig.NativeFiles.IconPath(0)));
        Assert.Equal(PromoRig.IconFor("com.r"), File.ReadAllBytes(rig.NativeFiles.IconPath(2)));
        Assert.Equal(3, rig.IconRequests); // every icon again, though 0 to 2 were cached
        Assert.Equal(0, rig.Count(P + "First time file load"));
        Assert.Contains(card.id, new[] { "com.p", "com.q", "com.r" }); // the forced refresh picked from the new list
    }

    [Theory]
    [InlineData("{\"Version\":1,\"AppsList-Android\":[]}")]
    [InlineData("{\"Version\":1,\"AppsList-iOS\":[{\"AppTitle\":\"t\",\"IconUrl\":\"http://127.0.0.1:1/i.png\",\"Id\":\"com.ios\"}]}")]
    public void An_empty_list_or_one_under_another_key_fetches_no_icon_and_shows_nothing(string descriptor)
    {
        using var rig = new PromoRig();
        rig.Server.Set(PromoRig.DescriptorPath, descriptor);
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(0, card._currentDesc!.AppsCount);
        Assert.Empty(card._currentDesc.Items);
        Assert.Equal(0, rig.IconRequests);
        // A descriptor without usable apps still parses and has a version, so it is stored like
        // any other.
        Assert.Equal(descriptor, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.False(card.PromoRoot!.activeSelf);
    }

    [Fact]
    public void A_failed_icon_is_logged_and_the_others_still_load()
    {
        using var rig = new PromoRig();
        rig.Serve(1, "com.a", "com.b", "com.c");
        // Must follow Serve, which sets up the good icons; this replaces the answer for one of
        // them.
        rig.Server.Set(PromoRig.IconPath("com.b"), "gone", status: 404);
        var card = rig.Card();

        rig.Show(card);

        Assert.True(rig.NativeFiles.IconExists(0));
        Assert.False(rig.NativeFiles.IconExists(1));
        // The third icon keeps number 2; a failure leaves a gap and does not shift later files
        // down.
        Assert.True(rig.NativeFiles.IconExists(2));
        Assert.Single(rig.Starting(P + "WWW error: "));
        Assert.Equal(1, rig.Count(P + "Failded to load image"));
    }

    [Theory]
    [InlineData("{\"Version\": 9, \"AppsList-Android\": [")]      // truncated
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"Version\": \"9\", \"AppsList-Android\": []}")] // version as text
    [InlineData("{\"AppsList-Android\": []}")]                     // no version
    [InlineData("{\"Version\": 9, \"AppsList-Android\": {}}")]     // list not an array
    [InlineData("{\"Version\": 9, \"AppsList-Android\": [42]}")]   // entry not an object
    [InlineData("[1, 2, 3]")]
    public void A_malformed_download_leaves_the_stored_descriptor_and_icons_alone(string malformed)
    {
        using var rig = new PromoRig();
        string stored = rig.Store(rig.NativeFiles, 3, "com.a", "com.b");
        // Where a version can be read at all it is 9, above the stored 3, so an old version number
        // cannot be what protects the stored files.
        rig.Server.Set(PromoRig.DescriptorPath, malformed);
        var card = rig.Card();

        rig.Show(card);

        // Filtering keeps the log's order, so the comparison checks that each message appears once
        // and that the parse error comes first.
        var errors = rig.Lines.Where(l => l is P + "Json parse error" or P + "Error parsing downloaded descriptor file").ToArray();
        Assert.Equal([P + "Json parse error", P + "Error parsing downloaded descriptor file"], errors);
        Assert.Equal(stored, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.Equal(PromoRig.IconFor("com.b"), File.ReadAllBytes(rig.NativeFiles.IconPath(1)));
        Assert.Equal(3, card._currentDesc!.Version);
    }

    [Fact]
    public void A_refused_connection_logs_the_error_stores_nothing_and_is_not_retried_this_run()
    {
        using var rig = new PromoRig();
        var card = rig.Card(url: LoopbackHttpServer.RefusingUrl("/descriptor.json"));

        rig.Show(card);
        // A second attempt would log a second error, which Assert.Single below would reject.
        rig.Show(card);

        var error = Assert.Single(rig.Starting(P + "WWW error: "));
        Assert.True(error.Length > (P + "WWW error: ").Length, "the request's error text follows");
        Assert.False(rig.NativeFiles.SettingsFileExists);
        Assert.False(card.PromoRoot!.activeSelf);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_time_limit()
    {
        using var rig = new PromoRig();
        string stored = rig.Store(rig.NativeFiles, 3, "com.a");
        rig.Server.Set(PromoRig.DescriptorPath, new LoopbackHttpServer.Silence());
        var card = rig.Card(configure: c => c.downloadTimeoutSeconds = 2);

        // Enabled by hand because the test needs the waiting time that Settle returns.
        card.gameObject.SetActive(true);
        double waited = rig.Settle();

        Assert.InRange(waited, 2.0, 2.1);
        Assert.Equal([P + "WWW error: request timed out after 2 s"], rig.Starting(P + "WWW error: "));
        Assert.Equal(stored, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        // The stored descriptor is shown without waiting for the download, so a silent server does
        // not blank the card.
        Assert.True(card.PromoRoot!.activeSelf); // the stored game is still on show
    }

    [Fact]
    public void An_oversized_descriptor_is_cut_off_at_its_cap_and_nothing_is_stored()
    {
        using var rig = new PromoRig();
        // Trailing spaces are legal JSON, so the text would parse if it were let through; only its
        // size, over 5,000 bytes against a cap of 2,048, can reject it.
        rig.Server.Set(PromoRig.DescriptorPath, rig.Descriptor(1, "com.a") + new string(' ', 5000));
        var card = rig.Card(configure: c => c.maxDescriptorBytes = 2048);
        rig.Show(card);
        Assert.Equal([P + "WWW error: response larger than 2048 bytes"], rig.Starting(P + "WWW error: "));
        Assert.False(rig.NativeFiles.SettingsFileExists);
    }

    [Fact]
    public void An_endless_icon_is_cut_off_at_its_cap_and_the_other_icons_still_load()
    {
        using var rig = new PromoRig();
        rig.Serve(1, "com.a", "com.b");
        rig.Server.Set(PromoRig.IconPath("com.a"), new LoopbackHttpServer.Endless());
        // 64 * 1024 is the 65536 that the error message must name.
        var card = rig.Card(configure: c => c.maxIconBytes = 64 * 1024);
        rig.Show(card);
        Assert.Equal([P + "WWW error: response larger than 65536 bytes"], rig.Starting(P + "WWW error: "));
        Assert.False(rig.NativeFiles.IconExists(0));
        Assert.True(rig.NativeFiles.IconExists(1));
        // Either app may be picked, so two conditions are compared: com.a must show the
        // placeholder and com.b must not.
        Assert.Equal(card.id == "com.a", ReferenceEquals(card.PromoImage!.picture, PromoRig.Placeholder)); // a missing icon shows the placeholder
    }
}
