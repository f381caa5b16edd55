namespace Rickshaw.Engine.Platform;

/// <summary>A response body went past the size a caller allowed.</summary>
public sealed class ResponseTooLargeException(long maxBytes)
    : IOException($"response larger than {maxBytes} bytes")
{
    /// <summary>The limit that was passed.</summary>
    public long MaxBytes { get; } = maxBytes;
}
