/*
 * Names the ways start-up can fail; the default value is Unknown.
 */
namespace Rickshaw.Sdk.SecondNetwork;

public enum SecondNetworkInitializationError
{
    Unknown = 0,
    InternalError = 1,
    InvalidArgument = 2,
}
