using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// What the native-ad card and the promotion popup share: the stored descriptor, its once-a-run
/// download and the strictly-higher version rule, the icon cache, and the refresh that picks an
/// app and points the store buttons at it. Each subclass has its own log prefix, files, flag and
/// moment to begin.
/// </summary>
public abstract class CrossPromoHandler : Behaviour
{
    // Editor-set (the scene construction fills these from the settings).
    public string configFileUrl = "";
    public bool logOn;
    /// <summary>The store's app-details link up to the id parameter's value.</summary>
    public string storeLinkPrefix = "";
    /// <summary>A store id the pick never shows.</summary>
    public string bundleIdentifier = "";
    public Image? PromoImage;
    /// <summary>A second place the picked icon shows (the popup's opener); optional.</summary>
    public Image? PromoPreview;
    public Text? PromoTitle;
    public Button? PlayBtn;
    /// <summary>Shown while an app is on show, hidden when there is none to show.</summary>
    public GameObject? PromoRoot;
    /// <summary>Shown in place of an icon that is missing or unreadable.</summary>
    public Picture? PlaceholderIcon;
    public CrossPromoFiles? Files;
    public long maxDescriptorBytes = 64 * 1024;
    public long maxIconBytes = 512 * 1024;
    public double downloadTimeoutSeconds = 15;

    public CrossPromoDescriptor? _currentDesc;
    public int randomNumberofApps;
    public string id = "";

    /// <summary>The click action this handler put on its buttons last; replaced, never stacked.</summary>
    private Action? _storeAction;

    /// <summary>Longest title shown; a downloaded title could be anything.</summary>
    private const int MaxTitleLength = 32;

    /// <summary>"NativeAds: " or "SelfCrossPromo: ".</summary>
    protected abstract string p { get; }
    /// <summary>The class-wide "download started this run" flag.</summary>
    protected abstract bool UpdatesChecked { get; set; }
    /// <summary>The class's update step (updateNativeAds / updateMoreAppsPage).</summary>
    protected abstract IEnumerator UpdateStep(string responseJson);
    /// <summary>Buttons that open the picked app's store page.</summary>
    protected abstract IEnumerable<Button?> StoreButtons { get; }

    private CrossPromoFiles files => Files ?? throw new InvalidOperationException($"{p}no files set");

    private void Info(string line) { if (logOn) Log.Info(p + line); }
    private void Error(string line) => Log.Error(p + line);

    /// <summary>On enable for the card, at start for the popup.</summary>
    protected void Begin()
    {
        CrossPromoInstaller.WaitForInstall(); // the shipped copy may still be going in on a first run
        files.MaxIconBytes = maxIconBytes;
        if (files.SettingsFileExists)
        {
            loadConfig();
            StartCoroutine(updateUI(false));
        }
        else
        {
            ShowNothing();
            // Once a run, as everywhere: a card enabled again while the first download is under way
            // (or after it failed) must not start another.
            if (!UpdatesChecked) checkForUpdates();
        }
        Info("data path: " + files.SettingsFilePath);
    }

    public void loadConfig()
    {
        if (!DataFiles.TryReadAllText(files.SettingsFilePath, out var text, out var error))
        {
            if (error is not null) Error($"could not read {files.SettingsFilePath} ({error})");
            _currentDesc = null;
            return;
        }
        _currentDesc = CrossPromoParser.parseResponse(text, p);
    }

    public void checkForUpdates()
    {
        UpdatesChecked = true;
        StartCoroutine(DownloadJsonDescriptor());
    }

    public IEnumerator DownloadJsonDescriptor()
    {
        // A build without a descriptor address (a test, a build without promotion) shows what it has.
        if (string.IsNullOrWhiteSpace(configFileUrl))
        {
            Info("no descriptor address is set; keeping the stored descriptor");
            yield break;
        }
        var www = WebRequest.Get(configFileUrl, maxDescriptorBytes, downloadTimeoutSeconds);
        yield return www;
        if (!www.succeeded)
        {
            Error("WWW error: " + Printable(www.error ?? "request failed"));
            yield break;
        }
        Info("Descriptor downloaded");
        yield return UpdateStep(www.text);
    }

    /// <summary>
    /// The update step: accepts <paramref name="text"/> only when it parses and carries a strictly
    /// higher version, or when nothing the player downloaded is stored yet (no file, one that does not
    /// parse, or the copy the game ships). Every icon is fetched and decoded before anything is
    /// written; a descriptor that replaces icons takes effect only when all of its icons arrived, so a
    /// bad server never overwrites good icons and never locks its version in (the next run tries again).
    /// </summary>
    protected IEnumerator AcceptDownloaded(string text)
    {
        var downloaded = CrossPromoParser.parseResponse(text, p);
        if (downloaded is null)
        {
            Error("Error parsing downloaded descriptor file");
            yield break;
        }

        bool shippedCopy = files.SettingsFileExists && ShippedCrossPromo.IsStoredCopy(files);
        // A stored file that did not parse is no descriptor: a good download may replace it.
        bool replacing = files.SettingsFileExists && _currentDesc is not null && !shippedCopy;
        if (replacing)
        {
            if (_currentDesc!.Version >= downloaded.Version)
            {
                Info("Downloaded version is not new.");
                yield break;
            }
        }
        else Info("First time file load");

        // The shipped copy's icons are painted for its own list, so they are replaced as a newer list's are.
        bool fetchAll = replacing || shippedCopy;
        var fetched = new List<FetchedIcon>();
        int failed = 0;
        for (int i = 0; i < downloaded.AppsCount; i++)
        {
            if (!fetchAll && files.IconExists(i)) continue;
            var download = new CoroutineWithData(this, FetchIcon(downloaded, i));
            yield return download.coroutine;
            if (download.result is FetchedIcon icon) fetched.Add(icon);
            else
            {
                Error("Failded to load image");
                failed++;
            }
        }
        if (failed > 0 && fetchAll)
        {
            Error($"{failed} of the {downloaded.AppsCount} icons of version {downloaded.Version} did not arrive; " +
                  $"keeping version {_currentDesc?.Version.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"} and its icons until a later run");
            yield break;
        }

        try
        {
            foreach (var icon in fetched) files.WriteIcon(icon);
            if (fetchAll) files.DeleteIconsFrom(downloaded.AppsCount);
            // Last: a run cut short before this still holds the old descriptor, and tries again.
            DataFiles.WriteAllTextAtomic(files.SettingsFilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"could not store the descriptor or its icons ({e.Message}); using it for this run only");
        }
        _currentDesc = downloaded;
        ShowPick(downloaded);
    }

    /// <summary>
    /// Downloads icon <paramref name="index"/> of <paramref name="desc"/> and decodes it; its last value is
    /// the <see cref="FetchedIcon"/>, or null (with the reason logged) when it did not arrive whole.
    /// </summary>
    private IEnumerator FetchIcon(CrossPromoDescriptor desc, int index)
    {
        string url = index < desc.Items.Count ? desc.Items[index].IconUrl : "";
        if (!IsWebAddress(url))
        {
            Error("WWW error: icon address is not http(s): '" + Printable(url) + "'");
            yield return null;
            yield break;
        }
        var www = WebRequest.Get(url, maxIconBytes, downloadTimeoutSeconds);
        yield return www;
        if (!www.succeeded)
        {
            Error("WWW error: " + Printable(www.error ?? "request failed"));
            yield return null;
            yield break;
        }
        var picture = files.DecodeDownloaded(www.bytes, index, out var why);
        if (picture is null)
        {
            Error($"icon {index} from {Printable(url)} is not a readable PNG ({why}); the cached one is kept");
            yield return null;
            yield break;
        }
        yield return new FetchedIcon(index, www.bytes, picture);
    }

    /// <summary>Fetches icon <paramref name="index"/> into the cache; its last value is true or false.</summary>
    public IEnumerator downloadImage(int index)
    {
        FetchedIcon? icon = null;
        if (_currentDesc is { } desc)
        {
            var download = new CoroutineWithData(this, FetchIcon(desc, index));
            yield return download.coroutine;
            icon = download.result as FetchedIcon;
        }
        if (icon is null)
        {
            yield return false;
            yield break;
        }
        bool stored;
        try
        {
            files.WriteIcon(icon);
            stored = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"could not store icon {index} ({e.Message})");
            stored = false;
        }
        yield return stored;
    }

    /// <summary>The view refresh: fetch missing (or, forced, all) icons, pick an app, show it, and download once a run.</summary>
    public IEnumerator updateUI(bool forceReplace)
    {
        var desc = _currentDesc;
        if (desc is null)
        {
            Error("desciptor is NULL");
            ShowNothing();
            yield break;
        }

        for (int i = 0; i < desc.AppsCount; i++)
        {
            if (files.IconExists(i) && !forceReplace) continue;
            var download = new CoroutineWithData(this, downloadImage(i));
            yield return download.coroutine;
            if (download.result is not true) Error("Failded to load image");
        }

        ShowPick(desc);

        if (!forceReplace && !UpdatesChecked) checkForUpdates();
    }

    /// <summary>
    /// Picks uniformly among the apps that may be shown (not <see cref="bundleIdentifier"/>, with a
    /// usable store id), so the pick ends even when no app qualifies; then no app is shown.
    /// </summary>
    private void ShowPick(CrossPromoDescriptor desc)
    {
        var candidates = new List<int>();
        for (int k = 0; k < desc.Items.Count; k++)
        {
            string appId = desc.Items[k].Id;
            if (appId == bundleIdentifier) continue;
            if (StoreLink.IsValidId(appId)) candidates.Add(k);
            else Error($"app {k} has an unusable store id '{Printable(appId)}'; it is not shown");
        }
        if (candidates.Count == 0)
        {
            Info("no app to show");
            ShowNothing();
            return;
        }

        randomNumberofApps = candidates[GameRandom.Range(0, candidates.Count)];
        id = desc.Items[randomNumberofApps].Id;

        var icon = files.LoadIcon(randomNumberofApps) ?? PlaceholderIcon;
        if (PromoImage.Exists()) PromoImage!.picture = icon;
        if (PromoPreview.Exists()) PromoPreview!.picture = icon;
        if (PromoTitle.Exists()) PromoTitle!.text = Title(desc.Items[randomNumberofApps].AppTitle);

        var action = getBtnAction(id);
        foreach (var button in StoreButtons)
        {
            if (!button.Exists()) continue;
            if (_storeAction is not null) button!.onClick.RemoveListener(_storeAction);
            button!.onClick.AddListener(action);
        }
        _storeAction = action;
        if (PromoRoot.Exists()) PromoRoot!.SetActive(true);
    }

    /// <summary>The click action that opens the store page of <paramref name="appId"/> (only ever an http(s) link).</summary>
    public Action getBtnAction(string appId)
    {
        string prefix = storeLinkPrefix, logPrefix = p;
        return () =>
        {
            string? link = StoreLink.For(prefix, appId);
            if (link is null) Log.Error($"{logPrefix}not opening a store page for the id '{Printable(appId)}'");
            else Rickshaw.Game.Shell.LinkOpener.Open(link);
        };
    }

    private void ShowNothing()
    {
        if (PromoRoot.Exists()) PromoRoot!.SetActive(false);
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Title(string title)
    {
        var clean = Printable(title.Trim());
        return clean.Length <= MaxTitleLength ? clean : clean[..(MaxTitleLength - 1)].TrimEnd() + "…";
    }

    /// <summary>Downloaded text fit for one log line or label: control characters replaced, at most 200 characters.</summary>
    protected static string Printable(string text)
    {
        var chars = text.Length > 200 ? text[..200].ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }
}
