namespace Rickshaw.Sdk.Ads;

/// <summary>Why an ad could not be loaded or shown.</summary>
/// <param name="Code">One of the <see cref="AdErrorCode"/> values.</param>
/// <param name="Message">A readable message, e.g. "No fill.".</param>
/// <param name="Domain">The network that reported it.</param>
public record AdError(int Code, string Message, string Domain)
{
    /// <summary>The text form the game logs.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
