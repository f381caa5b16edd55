namespace Rickshaw.Sdk.SecondNetwork;

public enum SecondNetworkShowError
{
    Unknown = 0,
    NotInitialized = 1,
    /// <summary>Nothing is loaded for the placement.</summary>
    NotReady = 2,
    /// <summary>Another full-screen ad or form is on screen.</summary>
    AlreadyShowing = 3,
    InvalidArgument = 4,
}
