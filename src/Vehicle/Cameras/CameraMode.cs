namespace Rickshaw.Vehicle.Cameras;

/// <summary>The views the change-camera operation cycles through, in order.</summary>
public enum CameraMode
{
    /// <summary>Close behind and above, swinging smoothly after the vehicle.</summary>
    Chase,
    /// <summary>Farther back and higher: more of the road ahead.</summary>
    FarChase,
    /// <summary>From the driver's seat, looking ahead over the handlebar.</summary>
    DriverSeat,
    /// <summary>High above, looking down on the vehicle and the streets round it.</summary>
    Overhead,
}
