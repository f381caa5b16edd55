/*
 * Draws a debug overlay of two text panels, the second present just when an extra panel has been
 * supplied. Install creates the component, hands it its collaborators and builds a fixed grid of
 * empty labels; from then on a refresh merely rewrites their text. Update polls the toggle key
 * and, while open, passes key input on and calls Refresh about every quarter second. Refresh pulls
 * from three suppliers, the local network, the ad layer's source and the extra panel, and a source
 * or panel that throws is logged and dropped so the overlay keeps running.
 */
using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ads.Local;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>
/// The ad inspector: F9 shows, over the game, each ad format's tier flags and load status, the local network's
/// latest decisions and the ad layer's latest log lines, refreshed a few times a second. It stays usable over
/// a full-screen ad, so a waterfall can be watched while it runs.
/// </summary>
public sealed class AdInspectorOverlay : Behaviour, IAdInspector
{
    public const int SortingOrder = 1000;
    public const KeyCode ToggleKey = KeyCode.F9;
    /// <summary>
    /// The row counts fix how many labels are built, and Refresh fills no more than that: a tenth
    /// ad format would not be listed. Raising a count also needs a taller panel, as the positions
    /// in Build and BuildExtra run downwards from the top.
    /// </summary>
    private const int FormatRows = 9;
    private const int RequestRows = 5;
    private const int LogRows = 8;
    private const float RefreshSeconds = 0.25f;

    private EngineRuntime _runtime = null!;
    private LocalMobileAds? _network;
    private ModalInputShield _shield = null!;
    private SdkLook _look = null!;
    private GameObject _panel = null!;
    private Text _networkLine = null!;
    private readonly List<(Text Name, Text High, Text Medium, Text Low, Text Status, Text Detail)> _rows = new();
    private readonly List<Text> _requests = new();
    private readonly List<Text> _lines = new();
    /// <summary>
    /// Volatile because SetSource may be called from another thread while Refresh reads it on the
    /// main thread.
    /// </summary>
    private volatile IAdInspectorSource? _source;
    private float _sinceRefresh;
    /// <summary>
    /// Stays null until the overlay is first open with the shield down and a local network present.
    /// </summary>
    private InspectorTestTools? _tools;
    private IAdInspectorPanel? _extra;
    private GameObject _extraPanel = null!;
    private Text _extraTitle = null!;
    private Text _extraHelp = null!;
    private readonly List<Text> _extraState = new();
    private readonly List<Text> _extraLines = new();
    private const int ExtraStateRows = 13;
    private const int ExtraLogRows = 13;

    /// <summary>Puts the inspector (closed) in the running engine; main thread.</summary>
    public static AdInspectorOverlay Install(EngineRuntime runtime, LocalMobileAds? network, SdkLook? look = null)
    {
        // The component sits on the root while opening and closing switch just the two child
        // panels, so Update can still see the toggle key when the overlay is closed.
        var root = OverlayCanvas.Create("Ad inspector", SortingOrder);
        var overlay = root.AddComponent<AdInspectorOverlay>();
        overlay._runtime = runtime;
        overlay._network = network;
        // The look and the network must be assigned before Build runs: it takes its colours from
        // the one and decides on the test keys' help line by the other.
        overlay._look = look ?? new SdkLook();
        overlay._shield = ModalInputShield.For(runtime);
        overlay.Build(root);
        overlay.BuildExtra(root);
        overlay._panel.SetActive(false);
        overlay._extraPanel.SetActive(false);
        return overlay;
    }

    public bool IsOpen
    {
        // The panel's active flag is the open state itself; there is no separate field to keep in
        // step.
        get => _panel.activeSelf;
        set
        {
            if (_panel.activeSelf == value) return;
            _panel.SetActive(value);
            _extraPanel.SetActive(value && _extra is not null);
            // Fills the labels at once, since they still hold the text of the last time it was
            // open.
            if (value) Refresh();
        }
    }

    /// <summary>
    /// Takes effect at the next refresh, and is also the way back in after a source was dropped for
    /// throwing.
    /// </summary>
    public void SetSource(IAdInspectorSource? source) => _source = source;

    public void SetPanel(IAdInspectorPanel? panel)
    {
        _extra = panel;
        _extraPanel.SetActive(IsOpen && panel is not null);
        if (IsOpen) Refresh();
    }

    protected override void Update()
    {
        // Tested before the open check, so the key can open the overlay, and not gated on the
        // shield being raised, so it still works over a full-screen ad.
        if (_shield.KeyDownThisFrame(ToggleKey)) IsOpen = !IsOpen;
        if (!IsOpen) return;
        if (!_shield.IsRaised && _network is not null) _tools ??= new InspectorTestTools(_network, _runtime);
        // Test keys are held back while something modal covers the game or a text field has the
        // keyboard; otherwise typing would trigger them.
        if (!_shield.IsRaised && !_runtime.Ui.WantsKeyboard)
        {
            _tools?.HandleKeys(_runtime.Input);
            _extra?.HandleKeys(_runtime.Input);
        }
        // Unscaled time keeps the list moving when the game's time is paused or slowed. The
        // remainder is discarded at each refresh: with frames of 0.1 s it fires at 0.3 s, not 0.25
        // s.
        _sinceRefresh += _runtime.Time.unscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds) return;
        Refresh();
    }

    private void Refresh()
    {
        _sinceRefresh = 0;
        var network = _network;
        _networkLine.text = network is null
            ? "Ads SDK: not the local network"
            : $"Local network: {(network.Online ? "online" : "OFFLINE")}, {(network.Personalised ? "personalised" : "non-personalised")} ads, " +
              $"full screen: {network.Overlay.FullScreen?.Ad.Kind.ToString() ?? "none"}";

        IReadOnlyList<AdFormatSnapshot> formats = [];
        IReadOnlyList<string> lines = [];
        // One read into a local, so the null test and both calls use the same source even if
        // another thread swaps it meanwhile.
        var source = _source;
        if (source is not null)
        {
            try
            {
                formats = source.SnapshotFormats();
                lines = source.RecentLines(LogRows);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Ad inspector: the ad layer's state could not be read: {e.Message}");
                // Dropping the source stops the same error being logged at every refresh. Formats
                // read before the throw are still drawn this time; the "not connected" text
                // appears from the next refresh.
                _source = null;
            }
        }
        // Walks the labels, not the formats, so rows without a format are blanked. A default
        // snapshot has null strings, hence the test of has before each use.
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            bool has = i < formats.Count;
            var f = has ? formats[i] : default;
            row.Name.text = has ? f.Format : i == 0 && source is null ? "(the ad layer has not connected)" : "";
            Flag(row.High, "H", has && f.High, has);
            Flag(row.Medium, "M", has && f.Medium, has);
            Flag(row.Low, "L", has && f.Low, has);
            row.Status.text = has ? f.Status : "";
            row.Detail.text = has ? f.Detail : "";
        }
        var decisions = network?.Server.RecentDecisions(RequestRows) ?? [];
        Fill(_requests, decisions);
        Fill(_lines, lines);
        RefreshExtra();
    }

    private void RefreshExtra()
    {
        var extra = _extra;
        if (extra is null) return;
        try
        {
            _extraTitle.text = extra.Title;
            _extraHelp.text = extra.KeysHelp;
            Fill(_extraState, extra.StateLines(ExtraStateRows), fromStart: true);
            Fill(_extraLines, extra.RecentLines(ExtraLogRows));
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Ad inspector: the second column could not be read: {e.Message}");
            // Removed until SetPanel is called again, and the column is hidden because its labels
            // may be half updated.
            _extra = null;
            _extraPanel.SetActive(false);
        }
    }

    private void Flag(Text t, string letter, bool on, bool shown)
    {
        t.text = shown ? letter : "";
        t.color = on ? _look.Accent : _look.TextMuted.WithAlpha(0.45f);
        t.bold = on;
    }

    /// <summary>
    /// Writes every label, blanking the spare ones. By default the newest lines win: 7 lines into 5
    /// labels start at offset 2 and show the last five. With fromStart the first five are kept
    /// instead, which suits state lines whose order matters more than their age.
    /// </summary>
    private static void Fill(List<Text> into, IReadOnlyList<string> lines, bool fromStart = false)
    {
        int offset = fromStart ? 0 : Math.Max(0, lines.Count - into.Count);
        for (int i = 0; i < into.Count; i++)
            into[i].text = offset + i < lines.Count ? lines[offset + i] : "";
    }

    private void Build(GameObject root)
    {
        var look = _look;
        const float w = 640, h = 624;
        _panel = UiBuilder.Box(root, "Inspector panel", UiAnchors.Left, new Vector2(16, 0), new Vector2(w, h));
        // Nearly opaque, and it catches the pointer: a click on the inspector never reaches the game below.
        UiBuilder.Fill(_panel, Color.Lerp(look.PanelBack, Color.Black, 0.25f).WithAlpha(0.97f), 14, look.PanelBorder, 2, catchesPointer: true);
        UiBuilder.Label(_panel, "Ad inspector", 24, UiAnchors.TopLeft, new Vector2(18, 10), new Vector2(300, 32), look.Accent, bold: true);
        UiBuilder.Label(_panel, "F9 closes", 15, UiAnchors.TopRight, new Vector2(-18, 14), new Vector2(200, 24), look.TextMuted, TextAnchor.MiddleRight);
        if (_network is not null)
            UiBuilder.Label(_panel, InspectorTestTools.Help, 13, UiAnchors.BottomLeft, new Vector2(18, -10), new Vector2(w - 36, 20), look.TextMuted);
        _networkLine = UiBuilder.Label(_panel, "", 15, UiAnchors.TopLeft, new Vector2(18, 44), new Vector2(w - 36, 22), look.TextLight);

        // The running y ends at 584 of the 624 height: 9 format rows of 22, 5 request rows and 8
        // log rows of 18, plus headings and gaps. The rest is left for the help line at the
        // bottom.
        float y = 74;
        Header(_panel, y, look);
        y += 22;
        for (int i = 0; i < FormatRows; i++, y += 22)
        {
            _rows.Add((
                Cell(_panel, 18, y, 200, 16, look.TextLight),
                Cell(_panel, 222, y, 18, 16, look.TextMuted),
                Cell(_panel, 244, y, 18, 16, look.TextMuted),
                Cell(_panel, 266, y, 18, 16, look.TextMuted),
                Cell(_panel, 296, y, 110, 16, look.TextLight),
                Cell(_panel, 410, y, w - 428, 14, look.TextMuted)));
        }
        y += 6;
        UiBuilder.Label(_panel, "Network requests", 15, UiAnchors.TopLeft, new Vector2(18, y), new Vector2(300, 20), look.Accent, bold: true);
        y += 22;
        for (int i = 0; i < RequestRows; i++, y += 18) _requests.Add(Cell(_panel, 18, y, w - 36, 13, look.TextLight));
        y += 6;
        UiBuilder.Label(_panel, "Ad layer log", 15, UiAnchors.TopLeft, new Vector2(18, y), new Vector2(300, 20), look.Accent, bold: true);
        y += 22;
        for (int i = 0; i < LogRows; i++, y += 18) _lines.Add(Cell(_panel, 18, y, w - 36, 13, look.TextLight));
    }

    private void BuildExtra(GameObject root)
    {
        var look = _look;
        // In a 1280 wide reference window the first panel ends at 656 and this one starts at 664,
        // so widening either makes them overlap.
        const float w = 600, h = 624;
        _extraPanel = UiBuilder.Box(root, "Inspector second column", UiAnchors.Right, new Vector2(-16, 0), new Vector2(w, h));
        UiBuilder.Fill(_extraPanel, Color.Lerp(look.PanelBack, Color.Black, 0.25f).WithAlpha(0.97f), 14, look.PanelBorder, 2, catchesPointer: true);
        _extraTitle = UiBuilder.Label(_extraPanel, "", 22, UiAnchors.TopLeft, new Vector2(18, 10), new Vector2(w - 36, 32), look.Accent, bold: true);
        _extraHelp = UiBuilder.Label(_extraPanel, "", 13, UiAnchors.BottomLeft, new Vector2(18, -10), new Vector2(w - 36, 36), look.TextMuted,
                                 TextAnchor.UpperLeft, wrap: true);
        float y = 48;
        for (int i = 0; i < ExtraStateRows; i++, y += 20) _extraState.Add(Cell(_extraPanel, 18, y, w - 36, 14, look.TextLight));
        y += 8;
        UiBuilder.Label(_extraPanel, "Log", 15, UiAnchors.TopLeft, new Vector2(18, y), new Vector2(300, 20), look.Accent, bold: true);
        y += 22;
        for (int i = 0; i < ExtraLogRows; i++, y += 18) _extraLines.Add(Cell(_extraPanel, 18, y, w - 36, 13, look.TextLight));
    }

    /// <summary>
    /// The x positions repeat those of the cells in Build and must change with them; "Tier" spans
    /// the three flag columns.
    /// </summary>
    private static void Header(GameObject panel, float y, SdkLook look)
    {
        Cell(panel, 18, y, 200, 14, look.TextMuted).text = "Format";
        Cell(panel, 222, y, 70, 14, look.TextMuted).text = "Tier";
        Cell(panel, 296, y, 110, 14, look.TextMuted).text = "Status";
        Cell(panel, 410, y, 200, 14, look.TextMuted).text = "Detail";
    }

    /// <summary>
    /// The height follows the text size: size 16 gives 22, exactly the step between format rows.
    /// </summary>
    private static Text Cell(GameObject panel, float x, float y, float width, float size, Color color) =>
        UiBuilder.Label(panel, "", size, UiAnchors.TopLeft, new Vector2(x, y), new Vector2(width, size + 6), color);
}
