namespace Rickshaw.Vehicle.Controls;

/// <summary>The three on-screen ways of steering (the stored "Control" 0, 1, 2 in that order).</summary>
public enum MobileControllerType
{
    /// <summary>A steering wheel turned by dragging it round, with gas and brake pedals.</summary>
    SteeringWheel = 0,
    /// <summary>Tilt: on the desktop the pointer's place across the window (or a pad's right stick), with pedals.</summary>
    Gyroscope = 1,
    /// <summary>Four held buttons: left, right, gas and brake.</summary>
    TouchScreen = 2,
}
