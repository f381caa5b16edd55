namespace Rickshaw.Game.Ads;

/// <summary>Load state of one ad format, shared by every part of the game.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
