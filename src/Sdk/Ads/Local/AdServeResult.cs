namespace Rickshaw.Sdk.Ads.Local;

/// <summary>What the network answers to one request: an ad from an advertiser, or an error.</summary>
internal readonly record struct AdServeResult(Advertiser? Advertiser, LoadAdError? Error, ResponseInfo Response, UnitProfile Profile)
{
    public bool Filled => Advertiser is not null;
}
