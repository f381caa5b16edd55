namespace Rickshaw.Game.Platform;

/// <summary>The vehicle package's on-screen steering schemes, as the "Control" key selects them.</summary>
public enum MobileControllerType
{
    /// <summary>An on-screen steering wheel dragged with the mouse or a touch.</summary>
    SteeringWheel,
    /// <summary>Tilt steering; on the desktop the pointer's position across the window or a gamepad stick.</summary>
    Gyro,
    /// <summary>Left, right, gas and brake buttons held while pressed.</summary>
    TouchScreen,
}
