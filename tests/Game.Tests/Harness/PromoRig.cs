using Rickshaw.Engine.Imaging;
using System.Text.Json;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;
using Rickshaw.Game.CrossPromo;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// A headless engine with a loopback web server and cross-promotion handlers wired as a scene
/// would wire them (image, title, buttons, a root that shows or hides), on the manual clock.
/// </summary>
public sealed class PromoRig : IDisposable
{
    public const string StorePrefix = "https://store.test/apps/details?id=";
    public const string SelfId = "com.maker.self";
    public const string DescriptorPath = "/promo/descriptor.json";

    public TestEngine Engine { get; }
    public LoopbackHttpServer Server { get; } = new();
    public InFlightTransport Transport { get; } = new(new HttpClientTransport());
    public EngineRuntime Runtime => Engine.Runtime;
    public string DataFolder => Engine.DataFolder;

    public PromoRig(bool online = true)
    {
        Engine = new TestEngine(http: Transport);
        Engine.Platform.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public string DescriptorUrl => Server.Url(DescriptorPath);

    public CrossPromoFiles NativeFiles => CrossPromoStores.NativeAds(DataFolder);
    public CrossPromoFiles PopupFiles => CrossPromoStores.SelfCrossPromo(DataFolder);

    /// <summary>Info and error lines written so far.</summary>
    public string[] Lines => Runtime.Log.Lines.ToArray();
    public int Count(string line) => Lines.Count(l => l == line);
    public string[] Starting(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    /// <summary>A card on an inactive object: activating it is its first enable.</summary>
    public NativeAdsHandler Card(string? url = null, Action<NativeAdsHandler>? configure = null)
    {
        var holder = new GameObject("NativeAdCard");
        holder.SetActive(false);
        var handler = holder.AddComponent<NativeAdsHandler>();
        Wire(handler, holder, url, NativeFiles);
        configure?.Invoke(handler);
        return handler;
    }

    public SelfCrossPromotionHandler Popup(string? url = null)
    {
        var holder = new GameObject("SelfCrossPromotion");
        holder.SetActive(false);
        var handler = holder.AddComponent<SelfCrossPromotionHandler>();
        Wire(handler, holder, url, PopupFiles);
        handler.OkBtn = new GameObject("OkBtn", holder.transform).AddComponent<Button>();
        return handler;
    }

    public static readonly Picture Placeholder = new(4, 4, "placeholder");

    private void Wire(CrossPromoHandler handler, GameObject holder, string? url, CrossPromoFiles files)
    {
        handler.configFileUrl = url ?? DescriptorUrl;
        handler.storeLinkPrefix = StorePrefix;
        handler.bundleIdentifier = SelfId;
        handler.logOn = true;
        handler.downloadTimeoutSeconds = 60; // manual time runs ahead of real time here; only the time-limit test wants it short
        handler.Files = files;
        handler.PlaceholderIcon = Placeholder;
        var root = new GameObject("Content", holder.transform);
        root.SetActive(false);
        handler.PromoRoot = root;
        handler.PromoImage = new GameObject("PromoImage", root.transform).AddComponent<Image>();
        handler.PromoTitle = new GameObject("PromoTitle", root.transform).AddComponent<Text>();
        handler.PlayBtn = new GameObject("PlayBtn", root.transform).AddComponent<Button>();
    }

    /// <summary>
    /// Runs frames (a 60th of a second of manual time each) until no timed sequence runs; returns the manual time it
    /// took. Before each frame it waits, in real time, for every request the server will answer, so only a request
    /// it never answers sees game time run out, however slow the machine is.
    /// </summary>
    public double Settle(double maxRealSeconds = 120)
    {
        double start = Engine.Clock.Now;
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        do
        {
            while (Transport.Pending.Any(uri => !Server.Stalls(uri.AbsolutePath)))
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("the loopback server's answers did not arrive");
                Thread.Sleep(1);
            }
            Engine.Step();
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the cross-promotion sequences did not finish");
            if (Runtime.Sequences.Count > 0) Thread.Sleep(1);
        }
        while (Runtime.Sequences.Count > 0);
        return Engine.Clock.Now - start;
    }

    /// <summary>Enables (or re-enables) a handler's object and lets what it started finish.</summary>
    public void Show(CrossPromoHandler handler)
    {
        handler.gameObject.SetActive(false);
        handler.gameObject.SetActive(true);
        Settle();
    }

    // ---- descriptors and icons -----------------------------------------------------------

    /// <summary>A descriptor document listing apps by id, each icon at /icons/{id}.png on this server.</summary>
    public string Descriptor(int version, params string[] ids) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["AppsList-Android"] = ids.Select(id => new Dictionary<string, string>
            {
                ["AppTitle"] = $"Game {id}", ["IconUrl"] = Server.Url(IconPath(id)), ["Id"] = id,
            }).ToArray(),
        });

    public static string IconPath(string id) => $"/icons/{id}.png";

    /// <summary>A small PNG whose every pixel has a shade derived from <paramref name="id"/>, so the shown icon can be told apart.</summary>
    public static byte[] IconFor(string id) => ImageCodec.EncodePng(Solid(id));

    public static Picture Solid(string id)
    {
        var picture = new Picture(6, 6, id);
        var p = new PicturePainter(picture);
        p.Fill(new Color(Shade(id) / 255f, 0.5f, 0.25f));
        return picture;
    }

    public static byte Shade(string id) => (byte)(id.Aggregate(17, (h, c) => h * 31 + c) & 0xFF);

    /// <summary>Serves the descriptor and an icon for each of its ids.</summary>
    public string Serve(int version, params string[] ids)
    {
        string text = Descriptor(version, ids);
        Server.Set(DescriptorPath, text);
        foreach (var id in ids) Server.Set(IconPath(id), IconFor(id));
        return text;
    }

    /// <summary>Stores a descriptor and its icons as an earlier run would have left them.</summary>
    public string Store(CrossPromoFiles files, int version, params string[] ids)
    {
        string text = Descriptor(version, ids);
        Directory.CreateDirectory(files.Folder);
        File.WriteAllText(files.SettingsFilePath, text);
        for (int i = 0; i < ids.Length; i++) File.WriteAllBytes(files.IconPath(i), IconFor(ids[i]));
        return text;
    }

    public int IconRequests => Server.Requests.Count(r => r.StartsWith("/icons/", StringComparison.Ordinal));

    public void Dispose()
    {
        Engine.Dispose();
        Server.Dispose();
    }
}
