using Rickshaw.Engine.Rendering;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>A made-up advertiser of the game's own test ads: its words and colours; its logo is drawn from <see cref="Emblem"/>.</summary>
internal sealed record Advertiser(string Key, string Name, string Tagline, string CallToAction, Color Primary, Color Secondary, Emblem Emblem);
