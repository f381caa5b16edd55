namespace Rickshaw.Sdk.Ads;

/// <summary>The reward a rewarded ad grants when watched to the end.</summary>
/// <param name="Type">What is earned, e.g. "coins".</param>
/// <param name="Amount">How much.</param>
public sealed record Reward(string Type, double Amount);
