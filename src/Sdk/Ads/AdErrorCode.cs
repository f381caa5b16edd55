namespace Rickshaw.Sdk.Ads;

/// <summary>The error codes the SDK reports in <see cref="AdError.Code"/>.</summary>
public static class AdErrorCode
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    /// <summary>No network: the machine is offline.</summary>
    public const int NetworkError = 2;
    public const int NoFill = 3;
    /// <summary>Shown twice, or shown after it was destroyed.</summary>
    public const int AdReused = 4;
    /// <summary>Shown while another full-screen ad is on screen.</summary>
    public const int AlreadyShowing = 5;
    /// <summary>The SDK has not been started.</summary>
    public const int NotInitialized = 6;
}
