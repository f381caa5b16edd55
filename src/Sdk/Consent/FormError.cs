namespace Rickshaw.Sdk.Consent;

/// <summary>Why a consent update, form load or form show failed.</summary>
/// <param name="ErrorCode">One of the <see cref="FormErrorCode"/> values.</param>
/// <param name="Message">A readable message.</param>
public sealed record FormError(int ErrorCode, string Message)
{
    /// <summary>The text form the game logs.</summary>
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}
