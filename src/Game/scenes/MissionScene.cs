using Rickshaw.Engine.Data;
using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Town.Data;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Ads;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Scenes.Mission;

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

    /// <summary>Shows the town from the touring camera instead of a mission (the town's pictures and frame bench).</summary>
    public static bool Tour { get => s_tour.Value; set => s_tour.Value = value; }
    private static readonly Rickshaw.Engine.Core.RunLocal<bool> s_tour = new();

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
        // A picture of the town from one of its views, with no mission (set by the town's screenshots and bench).
        var view = runtime.Settings.GetString(ViewSetting, "");
        if ((Tour || view.Length > 0) && GameBoot.Launch is null)
        {
            var camera = new GameObject("TourCamera");
            camera.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.3f, farClipPlane = 1500 });
            camera.AddComponent(new TownFlyover { Views = town.Map.Data.Views, OnlyView = view.Length > 0 ? view : null });
            return;
        }
        BuildMissions(town);
    }

    /// <summary>The missions over the town; a missions file that cannot be used sends the player home with the reason in the log.</summary>
    private static void BuildMissions(Game.Town.Build.TownBuild town)
    {
        var runtime = EngineRuntime.Current;
        IReadOnlyList<MissionPlan> plans;
        try
        {
            var file = DataFile.Load<MissionFile>(DataFile.Shipped(MissionFile.FileName));
            plans = MissionPlanner.Plan(file, town.Map, MissionFile.FileName);
        }
        catch (DataFileException e)
        {
            runtime.Log.Error($"Missions: {e.Message}; returning to the home scene");
            runtime.Scenes.LoadScene(Shell.SceneIndex.Home);
            return;
        }
        // Dropped cargo lands on the town's roads, ground, kerbs and pavements: every solid part of the town fails a carry mission.
        foreach (var solid in GameObject.Find("Town")!.GetComponentsInChildren<Collider>().Where(c => !c.isTrigger).ToArray())
            if (solid.gameObject.GetComponent<ArenaLevelFail>() is null) solid.gameObject.AddComponent<ArenaLevelFail>();
        // Started from the command line, the run skipped the loading scene: give it the ad layer and
        // the start-up services that scene would have made, so the banner, pause and outcome ads and
        // the studio's cards work as in a run started from the menus.
        if (GameBoot.Launch?.Mission is not null)
        {
            if (!AdmobAdsManager.instance.Exists()) AdFacadeSetup.Build();
            StartupServices.BuildIfMissing();
        }
        MissionRig.Build(plans, GameBoot.Launch, town.Map);
        // The command line chooses the first mission only: later loads play what the menus and NEXT stored.
        if (GameBoot.Launch?.Mission is not null) GameBoot.Launch = GameBoot.Launch with { Mission = null };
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
