namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>How a shown ad ended.</summary>
public enum SecondNetworkShowCompletionState
{
    Unknown = 0,
    /// <summary>The player left before the end (the skip button, or closing an interstitial early).</summary>
    Skipped = 1,
    /// <summary>Watched to the end.</summary>
    Completed = 2,
}
