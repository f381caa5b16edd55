namespace Rickshaw.Sdk.Consent;

/// <summary>The error codes of <see cref="FormError"/>.</summary>
public static class FormErrorCode
{
    public const int Internal = 1;
    /// <summary>An update found no form to show here, or none was asked for.</summary>
    public const int Unavailable = 2;
    /// <summary>The form was already shown, or another is on screen.</summary>
    public const int AlreadyUsed = 3;
    /// <summary>The request was not valid (a malformed test device id).</summary>
    public const int InvalidRequest = 4;
}
