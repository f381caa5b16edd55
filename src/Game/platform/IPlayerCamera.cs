namespace Rickshaw.Game.Platform;

/// <summary>The vehicle package's follow camera as the pause menu's camera button uses it.</summary>
public interface IPlayerCamera
{
    /// <summary>Switches to the next camera mode in the package's cycle (chase, far chase, driver's seat, overhead, ...).</summary>
    void ChangeCamera();
}
