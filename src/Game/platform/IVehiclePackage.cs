namespace Rickshaw.Game.Platform;

/// <summary>
/// What the mission scene's controllers need of the vehicle package: its steering scheme and the
/// active player camera. The scene construction hands the mission controllers an adapter over
/// the real package; tests hand them a recording one.
/// </summary>
public interface IVehiclePackage
{
    /// <summary>The on-screen steering scheme; takes effect at once, without a scene load.</summary>
    MobileControllerType MobileController { get; set; }

    /// <summary>The player camera following the vehicle, or null while there is none.</summary>
    IPlayerCamera? ActivePlayerCamera { get; }
}
