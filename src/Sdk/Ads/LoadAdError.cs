namespace Rickshaw.Sdk.Ads;

/// <summary>A load that failed, with what the network said about the request.</summary>
public sealed record LoadAdError(int Code, string Message, string Domain, ResponseInfo? ResponseInfo)
    : AdError(Code, Message, Domain)
{
    /// <summary>The same text as any ad error; the response is in <see cref="ResponseInfo"/>.</summary>
    public override string ToString() => base.ToString();
}
