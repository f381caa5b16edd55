namespace Rickshaw.Sdk.Ads.Local;

/// <summary>One banner as the overlay draws it this frame.</summary>
internal readonly record struct BannerSnapshot(Advertiser Advertiser, AdSize Size, AdPosition Position);
