namespace Rickshaw.Sdk.Ads;

/// <summary>Whether a mediation adapter finished its start-up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
