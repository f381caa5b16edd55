using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// The offroad scene ("OffroadGamePlay"): the farm under a clear country sky. A loading screen stays up while the
/// farm is built and stood up; then the level stored in "Level" is played (<see cref="Offroad.OffroadMission"/>), or,
/// for --offroad-drive, the chosen vehicle waits in the barn yard, or, with a <c>"farm.view"</c> setting, a camera
/// shows one of the farm's views for pictures.
/// </summary>
public static class FarmScene
{
    /// <summary>Setting that shows the farm from one of its views instead of driving.</summary>
    public const string ViewSetting = "farm.view";
    public const string LoaderName = "FarmLoader";

    public static void Build()
    {
        var runtime = EngineRuntime.Current;
        Time.timeScale = 1;
        Look(runtime.Render);
        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(-150, 220, 120);
        sun.transform.LookAt(Vector3.Zero);
        sun.AddComponent(new Light { color = Color.Hex("#FFF0D6"), intensity = 1.08f });

        var loader = new GameObject(LoaderName).AddComponent(new FarmLoader());
        loader.LoadingScreen = FarmLoadingScreen.Build(loader);
        loader.Ready = Ready;
    }

    private static void Ready(FarmBuild farm)
    {
        var runtime = EngineRuntime.Current;
        var view = runtime.Settings.GetString(ViewSetting, "");
        if (view.Length > 0 && GameBoot.OffroadDrive is null)
        {
            var camera = new GameObject("TourCamera");
            camera.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.3f, farClipPlane = 1500 });
            camera.AddComponent(new TownFlyover { Views = farm.Map.Views, OnlyView = view });
            runtime.Log.Info($"Farm: showing the view '{view}'");
            return;
        }
        if (GameBoot.OffroadDrive is null)
        {
            Offroad.OffroadMission.Build(farm);
            return;
        }
        int choice = Math.Clamp(GameBoot.OffroadDrive.Value, 0, 1);
        var ride = FarmDrive.Build(farm.Map, choice);
        runtime.Log.Info($"Farm: drive from {farm.Map.Start.Id} in {ride.Label} (vehicle {choice})");
    }

    /// <summary>A bright, hazy country afternoon: the fog hides the rim's far hills softly.</summary>
    public static void Look(RenderSettings rt)
    {
        rt.skyTop = Color.Hex("#3C7FD0");
        rt.skyHorizon = Color.Hex("#E8E2C8");
        rt.fogColor = Color.Hex("#D9DCC8");
        rt.fogStartDistance = 140;
        rt.fogEndDistance = 820;
        rt.ambient = new Color(0.50f, 0.50f, 0.47f);
    }
}
