namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>One full-screen showing: its placement, what it advertises, its kind and who hears how it goes.</summary>
internal sealed record SecondNetworkShow(string Placement, SecondNetworkAdvertiser Advertiser, bool Rewarded, ISecondNetworkShowListener? Listener);
