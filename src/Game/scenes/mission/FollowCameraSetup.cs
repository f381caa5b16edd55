using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>What the player camera takes from the town and the settings: the crowns and bunting to keep out of, and how the overhead view turns.</summary>
public static class FollowCameraSetup
{
    /// <summary>Setting: "heading" (the overhead view turns with the rickshaw) or "north" (north stays at the top).</summary>
    public const string OverheadSetting = "camera.overhead";

    public static void Apply(VehicleCamera camera)
    {
        camera.Blockers = GameObject.Find("Town")?.GetComponent<CameraBlockers>();
        string overhead = EngineRuntime.Current.Settings.GetString(OverheadSetting, "heading");
        camera.OverheadNorthUp = overhead == "north";
        if (overhead is not ("heading" or "north"))
            Rickshaw.Engine.Logging.Log.Error($"Settings: \"{OverheadSetting}\" is \"{overhead}\"; it takes \"heading\" or \"north\"; keeping the heading");
    }
}
