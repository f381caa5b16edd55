/*
 * Checks the promotion data that comes with the game: how it is installed into the separate
 * folders of the card and the popup, shown without a network, replaced by a download and restored
 * when the stored copy is damaged. Install runs the real installer component and waits for its
 * worker, so the files can be read as soon as it returns. Calling it again in one test stands for
 * the next start of the game. One test counts allocated bytes, and the class belongs to the
 * collection named for such counts.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>The descriptor and painted icons the game ships, installed on the first run.</summary>
[Collection(AllocationCounts.Name)]
public class ShippedCrossPromoTests
{
    /// <summary>
    /// Read from the data folder beside the test assembly, so these are the values the game ships.
    /// The second path is a temporary name that this class never creates.
    /// </summary>
    private static readonly GameSettings Shipped = new(Path.Combine(AppContext.BaseDirectory, "data", "settings.json"),
        Path.Combine(Path.GetTempPath(), "rickshaw-tests", "no-player-settings"), new Logger());
    private static string OwnId => Shipped.GetString(CrossPromoSettings.NativeAdsBundleIdentifier, "");

    /// <summary>
    /// The step comes before the wait, so that the new component has had its turn to start the work
    /// being waited for.
    /// </summary>
    private static void Install(PromoRig rig)
    {
        new GameObject("CrossPromoInstaller").AddComponent<CrossPromoInstaller>();
        rig.Engine.Step();
        CrossPromoInstaller.WaitForInstall(); // it installs on a worker, as a start does while the loading screen shows
    }

    [Fact]
    public void The_first_run_installs_each_class_its_own_copy_at_the_lowest_version_with_painted_icons()
    {
        using var rig = new PromoRig();
        Install(rig);

        foreach (var files in new[] { rig.NativeFiles, rig.PopupFiles })
        {
            var stored = CrossPromoParser.parseResponse(File.ReadAllText(files.SettingsFilePath), "")!;
            Assert.Equal(0, stored.Version);
            Assert.True(stored.AppsCount >= 4, "a few games to show");
            // The game's own entry is in the list although the card does not show it, so four
            // entries leave at least three to show.
            Assert.Contains(stored.Items, i => i.Id == OwnId);
            Assert.All(stored.Items, i => Assert.True(StoreLink.IsValidId(i.Id), i.Id));
            var icons = Enumerable.Range(0, stored.AppsCount).Select(i => files.LoadIcon(i)!).ToArray();
            Assert.All(icons, icon => Assert.Equal((ShippedCrossPromo.IconSize, ShippedCrossPromo.IconSize), (icon.width, icon.height)));
            // Arrays compare by reference, so the pixels are hashed to text first; equal counts
            // then mean that no two icons are the same picture.
            Assert.Equal(icons.Length, icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(i.pixels))).Distinct().Count());
        }
        Assert.NotEqual(rig.NativeFiles.Folder, rig.PopupFiles.Folder);
    }

    [Fact]
    public async Task Icons_decoded_ahead_are_shown_without_decoding_and_a_replaced_icon_is_decoded_afresh()
    {
        using var rig = new PromoRig();
        Install(rig);
        // The name prefix must match the one the icons were installed under, or LoadIcon would
        // find no files.
        var files = new CrossPromoFiles(rig.NativeFiles.Folder, "native_icon_", NativeAdsHandler.LogPrefix);
        await files.DecodeAhead().WaitAsync(TimeSpan.FromSeconds(30));

        // The counter covers the current thread only, so nothing may be awaited between the two
        // readings; the decoding has already finished above.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var ahead = files.LoadIcon(0);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotNull(ahead);
        Assert.True(made < 32 * 1024, $"showing an icon decoded ahead allocated {made} bytes");

        File.Copy(files.IconPath(1), files.IconPath(0), overwrite: true);
        // File.Copy carries over the write time of its source, which may equal that of the file it
        // replaces. A time one minute ahead makes the change plain.
        File.SetLastWriteTimeUtc(files.IconPath(0), DateTime.UtcNow.AddMinutes(1));
        var replaced = files.LoadIcon(0)!;
        Assert.Equal(files.LoadIcon(1)!.pixels, replaced.pixels);
    }

    [Fact]
    public void Offline_the_card_shows_a_shipped_game_at_once_and_nothing_stored_changes()
    {
        using var rig = new PromoRig(online: false);
        Install(rig);
        string before = File.ReadAllText(rig.NativeFiles.SettingsFilePath);
        // The card's own id is set to the game's real one, so that the entry for this game is left
        // out of the choice.
        var card = rig.Card(url: LoopbackHttpServer.RefusingUrl("/descriptor.json"), configure: c => c.bundleIdentifier = OwnId);

        card.gameObject.SetActive(true);
        // No engine step lies between enabling the card and this check, so a picture that needed
        // even one frame to load would fail.
        Assert.True(card.PromoRoot!.activeSelf); // shown in the frame it was enabled: every icon is cached
        Assert.NotEqual(OwnId, card.id);
        Assert.NotSame(PromoRig.Placeholder, card.PromoImage!.picture);
        // Lets the refused download come to its end, so that the checks below see its effect on
        // the log and the files.
        rig.Settle();

        Assert.Single(rig.Starting(NativeAdsHandler.LogPrefix + "WWW error: "));
        Assert.Equal(before, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.Equal(0, rig.IconRequests);
    }

    [Fact]
    public void A_downloaded_descriptor_of_any_higher_version_replaces_the_shipped_one_and_the_next_run_keeps_it()
    {
        using var rig = new PromoRig();
        Install(rig);
        // The shipped copy has version 0, so 1 is the smallest version that counts as newer.
        string served = rig.Serve(1, "com.new.one", "com.new.two");
        var card = rig.Card();

        rig.Show(card);
        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
        Assert.False(rig.NativeFiles.IconExists(2));
        // One request for each served icon, so none was fetched twice.
        Assert.Equal(2, rig.IconRequests);

        Install(rig); // the next start: a stored copy exists, nothing is installed over it
        Assert.Equal(served, File.ReadAllText(rig.NativeFiles.SettingsFilePath));
    }

    [Fact]
    public void A_stored_copy_that_no_longer_parses_is_kept_aside_and_the_shipped_one_installed()
    {
        using var rig = new PromoRig();
        Directory.CreateDirectory(rig.NativeFiles.Folder);
        // JSON cut off in the middle of a key, as a write that was interrupted would leave it.
        File.WriteAllText(rig.NativeFiles.SettingsFilePath, "{\"Version\": 7, \"AppsList-Andr");

        Install(rig);

        // The damaged text is kept unchanged under the added suffix, while the usual path holds
        // the shipped copy again.
        Assert.Equal("{\"Version\": 7, \"AppsList-Andr", File.ReadAllText(rig.NativeFiles.SettingsFilePath + ".corrupt"));
        Assert.Equal(0, CrossPromoParser.parseResponse(File.ReadAllText(rig.NativeFiles.SettingsFilePath), "")!.Version);
        Assert.Single(rig.Starting(NativeAdsHandler.LogPrefix + "the stored descriptor is unreadable"));
    }

    [Fact]
    public void The_shipped_settings_name_every_promo_key_with_a_usable_value()
    {
        Assert.StartsWith("https://", Shipped.GetString(CrossPromoSettings.DescriptorUrl, ""));
        Assert.StartsWith("https://", Shipped.GetString(CrossPromoSettings.StoreLinkPrefix, ""));
        // Both ids go through the same check that the descriptor's entries must pass.
        Assert.True(StoreLink.IsValidId(Shipped.GetString(CrossPromoSettings.NativeAdsBundleIdentifier, "")));
        Assert.True(StoreLink.IsValidId(Shipped.GetString(CrossPromoSettings.SelfCrossPromoBundleIdentifier, "")));
        Assert.True(Shipped.Contains(CrossPromoSettings.LogOn));
    }
}
