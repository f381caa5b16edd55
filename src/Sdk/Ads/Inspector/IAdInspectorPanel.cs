using Rickshaw.Engine.Input;

namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>
/// A second column of the ad inspector, beside the facade's: another ad layer's state, its latest lines and test
/// keys of its own. Read on the main thread a few times a second while the inspector is open.
/// </summary>
public interface IAdInspectorPanel
{
    string Title { get; }

    /// <summary>One line naming the panel's keys; empty for none.</summary>
    string KeysHelp { get; }

    /// <summary>Short state lines (flags, loaded ads, last answers), at most <paramref name="max"/>.</summary>
    IReadOnlyList<string> StateLines(int max);

    /// <summary>The layer's latest log lines, oldest first, at most <paramref name="max"/>.</summary>
    IReadOnlyList<string> RecentLines(int max);

    /// <summary>Reads this frame's keys; called only while the inspector is open and nothing covers the game.</summary>
    void HandleKeys(InputState input);
}
