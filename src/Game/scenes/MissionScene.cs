using Rickshaw.Engine.Data;
using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The mission scene (build index 2): the town under a bright sky. In free drive the chosen
/// rickshaw waits on the rickshaw stand; otherwise, until the missions arrive, a camera tours the
/// town's views.
/// </summary>
public static class MissionScene
{
    /// <summary>Setting that keeps the touring camera on one of the town's views (for pictures).</summary>
    public const string ViewSetting = "town.view";

    public static void Build()
    {
        var runtime = EngineRuntime.Current;
        Time.timeScale = 1;
        Look(runtime.Render);
        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(120, 200, 80);
        sun.transform.LookAt(Vector3.Zero);
        sun.AddComponent(new Light { color = Color.Hex("#FFF1DA"), intensity = 1.05f });

        Game.Town.Build.TownBuild town;
        try { town = TownAssets.Town; }
        catch (DataFileException e)
        {
            // Without a town there is nothing to drive in: say why and go back home.
            runtime.Log.Error($"Town: {e.Message}; returning to the home scene");
            runtime.Scenes.LoadScene(Shell.SceneIndex.Home);
            return;
        }
        TownObjects.Create(town.Geometry);
        runtime.Log.Info($"Town: {town.Map.Name} ready: {town.Geometry.Meshes.Count} meshes, {town.Geometry.VertexCount} vertices, " +
                         $"{town.Geometry.Boxes.Count} solid boxes, {town.Geometry.WaterZones.Count} water zones");

        if (GameBoot.FreeDrive)
        {
            Drive.FreeDrive.Build(town.Map);
            runtime.Log.Info($"Town: free drive from {Drive.FreeDrive.StartPlace}");
            return;
        }
        var camera = new GameObject("TourCamera");
        camera.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.3f, farClipPlane = 1500 });
        var view = runtime.Settings.GetString(ViewSetting, "");
        camera.AddComponent(new TownFlyover { Views = town.Map.Data.Views, OnlyView = view.Length > 0 ? view : null });
    }

    /// <summary>The same warm afternoon as the home street, with the fog pushed out for a whole town.</summary>
    public static void Look(RenderSettings rt)
    {
        rt.skyTop = Color.Hex("#2F6FCB");
        rt.skyHorizon = Color.Hex("#F3D9B1");
        rt.fogColor = Color.Hex("#E9D6B8");
        rt.fogStartDistance = 160;
        rt.fogEndDistance = 950;
        rt.ambient = new Color(0.50f, 0.48f, 0.46f);
    }
}
