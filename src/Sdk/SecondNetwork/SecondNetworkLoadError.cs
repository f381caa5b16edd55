namespace Rickshaw.Sdk.SecondNetwork;

public enum SecondNetworkLoadError
{
    Unknown = 0,
    /// <summary>The network was not started (or its start failed).</summary>
    Initialize = 1,
    InternalError = 2,
    /// <summary>An empty placement id.</summary>
    InvalidArgument = 3,
    NoFill = 4,
    Timeout = 5,
    /// <summary>The machine is offline.</summary>
    NoConnection = 6,
}
