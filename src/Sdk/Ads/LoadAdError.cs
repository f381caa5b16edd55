namespace Rickshaw.Sdk.Ads;

/// <summary>A load that failed, with what the network said about the request.</summary>
public sealed record LoadAdError(int Code, string Message, string Domain, ResponseInfo? ResponseInfo)
    : AdError(Code, Message, Domain)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}, Response: {ResponseInfo?.ToString() ?? "none"}";
}
