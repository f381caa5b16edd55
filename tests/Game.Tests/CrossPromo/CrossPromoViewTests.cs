/*
 * Checks which app the card and the popup pick, which picture they show and which store page their
 * buttons open. Each test creates its own PromoRig, puts a descriptor on disk, on the rig's server
 * or both, shows the view, then reads its fields, the log and the opened links. The PNG makers at
 * the end wrap broken headers or pixel rows in correct checksums, so that a decoder cannot reject
 * those files for their checksums alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Rickshaw.Engine.UI;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>What the card and the popup show, and where their buttons lead.</summary>
public class CrossPromoViewTests
{
    private const string P = NativeAdsHandler.LogPrefix;

    [Fact]
    public void The_pick_never_shows_the_excluded_id_and_PLAY_opens_the_shown_apps_store_page()
    {
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 5, "com.a", PromoRig.SelfId, "com.b");
        // Stored and served versions are equal, so the download replaces nothing and the picks
        // come from the stored list.
        rig.Serve(5, "com.a", PromoRig.SelfId, "com.b");
        var card = rig.Card();

        var seen = new HashSet<string>();
        // With two eligible apps and even picks, the chance that 30 rounds miss one of them is
        // about two in a billion.
        for (int i = 0; i < 30; i++)
        {
            rig.Show(card);
            seen.Add(card.id);
            // The index and the id are separate fields; the index must point at the same app in
            // the descriptor's list.
            Assert.Equal(card.id, card._currentDesc!.Items[card.randomNumberofApps].Id);
            Assert.Equal(PromoRig.Shade(card.id), card.PromoImage!.picture!.pixels[0]); // the shown icon is the picked app's
            Assert.Equal("Game " + card.id, card.PromoTitle!.text);
        }
        Assert.Equal(["com.a", "com.b"], seen.Order());

        card.PlayBtn!.onClick.Invoke();
        // One link after 30 showings also proves that store actions do not pile up on the button.
        Assert.Equal([new Uri(PromoRig.StorePrefix + card.id)], rig.Engine.Platform.OpenedLinks);
    }

    [Fact]
    public void Three_enables_make_three_picks_and_one_download_and_a_click_opens_only_the_last_shown_page()
    {
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 1, "com.a", "com.b", "com.c", "com.d");
        rig.Serve(1, "com.a", "com.b", "com.c", "com.d");
        var card = rig.Card();
        int sceneClicks = 0;
        // Added before the first showing, so it would be lost if the view cleared every listener
        // when it sets its own.
        card.PlayBtn!.onClick.AddListener(() => sceneClicks++); // the scene's own action (a click sound)

        var picks = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            rig.Show(card);
            picks.Add(card.randomNumberofApps);
        }

        Assert.Equal(3, picks.Count);
        Assert.Equal(1, rig.Server.CountOf(PromoRig.DescriptorPath));
        // Adding a store action at each enable without removing the last would give four listeners
        // here.
        Assert.Equal(2, card.PlayBtn.onClick.ListenerCount); // the scene's action and one store action
        card.PlayBtn.onClick.Invoke();
        Assert.Equal(1, sceneClicks);
        Assert.Equal([new Uri(PromoRig.StorePrefix + card.id)], rig.Engine.Platform.OpenedLinks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_app_to_show_the_card_hides_and_the_refresh_still_reaches_its_last_step(bool onlySelf)
    {
        // Both cases leave nothing eligible: a list holding only the excluded id, and an empty
        // list.
        string[] ids = onlySelf ? [PromoRig.SelfId] : [];
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 1, ids);
        rig.Serve(1, ids);
        var card = rig.Card();

        rig.Show(card);

        Assert.False(card.PromoRoot!.activeSelf);
        Assert.True(NativeAdsHandler._updatesChecked); // step 6 ran: the once-a-run download started
        Assert.Equal(1, rig.Server.CountOf(PromoRig.DescriptorPath));
        // Invoking the event directly bypasses the hidden card, so this proves that no store
        // action is attached.
        card.PlayBtn!.onClick.Invoke();
        Assert.Empty(rig.Engine.Platform.OpenedLinks);
    }

    /// <summary>Icon files a server could send; none may crash the view, each shows the placeholder.</summary>
    public static TheoryData<string, byte[]> HostileIcons()
    {
        // In a valid PNG the last 12 bytes are the IEND chunk and the 4 before them a checksum, so
        // the byte flipped 20 from the end falls inside the preceding chunk.
        var good = PromoRig.IconFor("com.a");
        // The Png arguments are width, height, bit depth, colour type and rows. Type 6 is RGBA, so
        // at depth 8 a row takes 1 filter byte plus 4 per pixel: 64 x 64 needs 16,448 bytes but
        // gets 100, while 4 x 4 gets its full 4 * 17. The huge image would need about 40 GB if its
        // header were believed. Filter 9 and colour type 5 are not defined by PNG.
        return new()
        {
            { "not a PNG", "<html>hello</html>"u8.ToArray() },
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "bit flipped", Flip(good, good.Length - 20) },
            { "huge sides", Png(100_000, 100_000, 8, 6, []) },
            { "short data", Png(64, 64, 8, 6, new byte[100]) },
            { "bad filter", Png(2, 1, 8, 6, [9, 1, 2, 3, 4, 5, 6, 7, 8]) },
            { "palette index past palette", PaletteWithoutColour() },
            { "interlaced", Png(4, 4, 8, 6, new byte[4 * 17], interlace: 1) },
            { "bad colour type", Png(4, 4, 8, 5, new byte[4 * 17]) },
        };
    }

    [Theory]
    [MemberData(nameof(HostileIcons))]
    public void A_hostile_icon_shows_the_placeholder_and_never_crashes_the_view(string kind, byte[] icon)
    {
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 1, "com.a");
        // Overwrites the good icon that Store wrote, so the order matters and the icon is the only
        // bad part of the setup.
        File.WriteAllBytes(rig.NativeFiles.IconPath(0), icon);
        var card = rig.Card();

        rig.Show(card);

        // A bad picture must not cost the app its place; the card stays up with the placeholder.
        Assert.True(card.PromoRoot!.activeSelf, kind);
        Assert.Same(PromoRig.Placeholder, card.PromoImage!.picture);
        Assert.Single(rig.Starting(P + "icon 0 is"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    [InlineData("")]
    public void An_icon_address_that_is_not_http_is_never_fetched(string iconUrl)
    {
        using var rig = new PromoRig();
        // With two dollar signs single braces are literal JSON and only the doubled ones insert
        // the address. Nothing is stored beforehand, so this descriptor is taken as the first one.
        rig.Server.Set(PromoRig.DescriptorPath, $$"""{"Version":1,"AppsList-Android":[{"AppTitle":"A","IconUrl":"{{iconUrl}}","Id":"com.a"}]}""");
        var card = rig.Card();

        rig.Show(card);

        Assert.Single(rig.Starting(P + "WWW error: icon address is not http(s)"));
        Assert.Equal(1, rig.Count(P + "Failded to load image"));
        // A refused address must leave no file behind, or a later showing would take it for a
        // cached icon.
        Assert.False(rig.NativeFiles.IconExists(0));
        Assert.Same(PromoRig.Placeholder, card.PromoImage!.picture);
    }

    [Theory]
    [InlineData("com.evil&referrer=x")]
    [InlineData("../../etc")]
    [InlineData("com.a b")]
    [InlineData("com.a#frag")]
    public void An_app_with_an_unusable_store_id_is_not_shown(string badId)
    {
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 1, badId, "com.good");
        var card = rig.Card();

        // If the bad id were eligible, even picks would avoid it ten times running only once in
        // 1,024 runs.
        for (int i = 0; i < 10; i++)
        {
            rig.Show(card);
            Assert.Equal("com.good", card.id);
        }
        card.PlayBtn!.onClick.Invoke();
        Assert.Equal([new Uri(PromoRig.StorePrefix + "com.good")], rig.Engine.Platform.OpenedLinks);
    }

    [Fact]
    public void A_stored_descriptor_that_does_not_parse_shows_nothing_and_downloads_nothing()
    {
        using var rig = new PromoRig();
        rig.Store(rig.NativeFiles, 1, "com.a");
        File.WriteAllText(rig.NativeFiles.SettingsFilePath, "{ broken");
        // A newer, valid version is waiting on the server, so the empty request list below shows
        // that the refresh stopped early, not that there was nothing to gain.
        rig.Serve(2, "com.b");
        var card = rig.Card();

        rig.Show(card);

        Assert.Equal(1, rig.Count(P + "Json parse error"));
        Assert.Equal(1, rig.Count(P + "desciptor is NULL"));
        Assert.False(card.PromoRoot!.activeSelf);
        Assert.Empty(rig.Server.Requests);
    }

    [Fact]
    public void The_popup_refreshes_once_at_start_and_both_PLAY_and_OK_open_the_picked_page()
    {
        using var rig = new PromoRig();
        // The popup reads PopupFiles, not the card's NativeFiles; a descriptor stored in the wrong
        // set would go unseen.
        rig.Store(rig.PopupFiles, 1, "com.a", "com.b");
        rig.Serve(1, "com.a", "com.b");
        var popup = rig.Popup();

        rig.Show(popup);
        string first = popup.id;
        rig.Show(popup); // shown again: no second start, no second pick or download

        Assert.Equal(first, popup.id);
        // This line is logged when a download brings an equal version, so a count of one means one
        // download over both showings.
        Assert.Equal(1, rig.Count(SelfCrossPromotionHandler.LogPrefix + "Downloaded version is not new."));
        popup.PlayBtn!.onClick.Invoke();
        popup.OkBtn!.onClick.Invoke();
        var link = new Uri(PromoRig.StorePrefix + first);
        Assert.Equal([link, link], rig.Engine.Platform.OpenedLinks);
        Assert.False(NativeAdsHandler._updatesChecked); // each class has its own flag
    }

    [Fact]
    public void A_newer_descriptor_arriving_while_the_popup_shows_refreshes_it_with_a_fresh_pick()
    {
        using var rig = new PromoRig();
        rig.Store(rig.PopupFiles, 1, "com.old");
        // The popup can first pick only com.old from disk; version 2 then has to replace the id,
        // the picture and the button actions together.
        rig.Serve(2, "com.new");
        var popup = rig.Popup();

        rig.Show(popup);

        Assert.Equal("com.new", popup.id);
        Assert.Equal(PromoRig.Shade("com.new"), popup.PromoImage!.picture!.pixels[0]);
        popup.OkBtn!.onClick.Invoke();
        Assert.Equal([new Uri(PromoRig.StorePrefix + "com.new")], rig.Engine.Platform.OpenedLinks); // the old action is gone
    }

    // ---- hostile PNG makers -----------------------------------------------------------------

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero mask is certain to change the byte, and the clone keeps the caller's
        // array intact.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] PaletteWithoutColour()
    {
        // A palette of one colour, and a pixel naming colour 7.
        return Png(1, 1, 8, 3, [0, 7], palette: [255, 0, 0]);
    }

    /// <summary>A PNG with valid chunk checksums around whatever header and (uncompressed) pixel rows it is given.</summary>
    internal static byte[] Png(uint width, uint height, byte depth, byte colorType, byte[] rows, byte interlace = 0, byte[]? palette = null, byte[]? transparency = null)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the value PNG defines for
        // both.
        header[8] = depth; header[9] = colorType; header[12] = interlace;
        Chunk(png, "IHDR", header);
        // PNG requires the palette before the transparency chunk, and both before the pixel data.
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (transparency is not null) Chunk(png, "tRNS", transparency);
        using var z = new MemoryStream();
        // Closing the stream writes the final block and the zlib checksum, so it must happen
        // before z is read; leaveOpen keeps z usable afterwards.
        using (var deflate = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(rows);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data but not the length, so an empty IEND takes 12 bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes.Concat(data).ToArray()));
        png.Write(word);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table: start from all ones, fold
    /// in each byte lowest bit first, and invert at the end. The ASCII text 123456789 gives
    /// 0xCBF43926.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
