namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>The ad inspector overlay (toggled with F9): the game hands it the source of what it lists.</summary>
public interface IAdInspector
{
    /// <summary>Lists <paramref name="source"/> from now on; null lists only the SDK's own state. Any thread.</summary>
    void SetSource(IAdInspectorSource? source);

    /// <summary>Lists <paramref name="panel"/> in a second column from now on; null removes it. Main thread.</summary>
    void SetPanel(IAdInspectorPanel? panel);

    /// <summary>Whether the overlay is on screen.</summary>
    bool IsOpen { get; set; }
}
