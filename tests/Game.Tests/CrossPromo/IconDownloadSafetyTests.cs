/*
 * Checks what is left on disk, the descriptor and its numbered icon files, after a server has sent
 * bad icons. A test fills the cache with rig.Store, sets up the server with rig.Serve, spoils some
 * icons with ServeBroken, shows a card and compares the files. A second run is imitated within one
 * test by clearing the static NativeAdsHandler._updatesChecked and showing a new card; without
 * that the new card would not look for an update.
 */
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>
/// Downloaded icons are decoded before they are stored: a broken one never replaces a good cached
/// icon, and a newer descriptor whose icons fail is not kept, so a later run tries it again.
/// </summary>
public class IconDownloadSafetyTests
{
    private const string P = NativeAdsHandler.LogPrefix;
    private static readonly string[] Six = ["com.a", "com.b", "com.c", "com.d", "com.e", "com.f"];

    /// <summary>What a broken server sends for an icon.</summary>
    private static void ServeBroken(PromoRig rig, string id, string kind)
    {
        string path = PromoRig.IconPath(id);
        switch (kind)
        {
            case "empty": rig.Server.Set(path, Array.Empty<byte>()); break;
            case "html": rig.Server.Set(path, "<html><body>502 Bad Gateway</body></html>"); break;
            // A PNG's signature and header chunk take 33 bytes, so 40 bytes start like a real
            // image but hold no complete picture.
            case "truncated": rig.Server.Set(path, PromoRig.IconFor(id)[..40]); break;
            case "not found": rig.Server.Set(path, "gone", status: 404); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// An icon file is numbered by its id's place in the descriptor. Only the places in ids are
    /// compared, so leftover files beyond them need their own IconExists check.
    /// </summary>
    private static void AssertCacheHolds(PromoRig rig, string[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
            Assert.Equal(PromoRig.IconFor(ids[i]), File.ReadAllBytes(rig.NativeFiles.IconPath(i)));
    }

    /// <summary>
    /// The int.MaxValue row is the harshest: if that version were kept although its icons failed,
    /// no later one could be higher and the card could never recover.
    /// </summary>
    [Theory]
    [InlineData("empty", 4)]
    [InlineData("html", 4)]
    [InlineData("truncated", 4)]
    [InlineData("not found", 4)]
    [InlineData("html", int.MaxValue)]
    public void A_newer_descriptor_with_a_broken_icon_changes_nothing_and_is_tried_again_next_run(string broken, int version)
    {
        using var rig = new PromoRig();
        string stored = rig.Store(rig.NativeFiles, 3, Six);
        rig.Serve(version, Six);
        foreach (var id in Six) ServeBroken(rig, id, broken); // the same ids, every icon broken

        rig.Show(rig.Card());

        Assert.Equal(stored, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        AssertCacheHolds(rig, Six);
        // The summary line appears once and counts all six icons as failed.
        Assert.Single(rig.Starting(P + "6 of the 6 icons of version "));

        // The next run: the server is mended, and the same version is taken now.
        NativeAdsHandler._updatesChecked = false;
        // Two ids take the place of six, so the icons of the old list from index 2 on have no
        // owner any more.
        string served = rig.Serve(version, "com.p", "com.q");
        var card = rig.Card();
        rig.Show(card);

        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.Equal(version, card._currentDesc!.Version);
        AssertCacheHolds(rig, ["com.p", "com.q"]);
        // Index 2 is the first place beyond the new list; a file there would be a leftover of the
        // old one.
        Assert.False(rig.NativeFiles.IconExists(2));
    }

    [Fact]
    public void One_broken_icon_of_six_keeps_the_old_descriptor_and_all_six_old_icons()
    {
        using var rig = new PromoRig();
        string stored = rig.Store(rig.NativeFiles, 3, Six);
        // The new ids differ from the stored ones, so a single icon swapped in from the new list
        // would show up in the byte comparison.
        rig.Serve(4, Six.Select(id => id + ".new").ToArray());
        ServeBroken(rig, "com.c.new", "truncated");
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(stored, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        AssertCacheHolds(rig, Six);
        Assert.Equal(3, card._currentDesc!.Version);
        Assert.Contains(card.id, Six); // still showing the stored list
        Assert.Equal(1, rig.Count(P + "Failded to load image"));
    }

    [Theory]
    [InlineData("first download")]
    [InlineData("refresh of the stored descriptor")]
    public void An_icon_that_does_not_decode_is_never_written_to_the_cache(string path)
    {
        using var rig = new PromoRig();
        if (path == "first download") rig.Serve(1, "com.a", "com.b", "com.c");
        else
        {
            rig.Store(rig.NativeFiles, 1, "com.a", "com.b", "com.c");
            // The stored and served versions are both 1, so the descriptor itself is not new; the
            // missing icon is what gives the refresh something to fetch.
            File.Delete(rig.NativeFiles.IconPath(1));
            rig.Serve(1, "com.a", "com.b", "com.c");
        }
        ServeBroken(rig, "com.b", "html");

        rig.Show(rig.Card());

        // The good neighbours are still saved here, whereas one failure rejects the whole set when
        // a newer descriptor would replace a stored one.
        Assert.True(rig.NativeFiles.IconExists(0));
        Assert.False(rig.NativeFiles.IconExists(1));
        Assert.True(rig.NativeFiles.IconExists(2));
        Assert.Single(rig.Starting(P + "icon 1 from "), l => l.Contains("is not a readable PNG"));
        Assert.Equal(1, rig.Count(P + "Failded to load image"));
    }

    [Fact]
    public void With_only_the_shipped_copy_stored_the_first_download_is_a_first_time_load_even_at_version_0()
    {
        using var rig = new PromoRig();
        ShippedCrossPromo.InstallIfMissing(rig.NativeFiles, ShippedCrossPromo.ShippedFile, P);
        // Guards the premise: the shipped copy is at version 0, so the version 0 served next would
        // not count as newer by number alone.
        Assert.Equal(0, CrossPromoParser.parseResponse(File.ReadAllText(rig.NativeFiles.SettingsFilePath), P)!.Version);
        string served = rig.Serve(0, "com.p", "com.q");
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(1, rig.Count(P + "First time file load"));
        Assert.Equal(0, rig.Count(P + "Downloaded version is not new."));
        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        AssertCacheHolds(rig, ["com.p", "com.q"]); // the painted icons of the shipped list are replaced
        Assert.False(rig.NativeFiles.IconExists(2));
        Assert.Contains(card.id, new[] { "com.p", "com.q" });

        // From then on the version rule holds: the same version again is not new.
        NativeAdsHandler._updatesChecked = false;
        // The stored copy is now a downloaded one, so version 0 against version 0 is turned down.
        rig.Show(rig.Card());
        Assert.Equal(1, rig.Count(P + "Downloaded version is not new."));
    }
}
