using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Decor;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The home scene: a street with a rickshaw on show, and the main menu's panels over it.</summary>
public static class HomeScene
{
    public static void Build()
    {
        BuildWorld();
        var menuObject = new GameObject("ArenaMainMenu");
        var menu = menuObject.AddComponent<ArenaMainMenu>();
        menu.Sound_Source = menuObject.AddComponent<AudioSource>();
        menu.Click_Sound = HomeAssets.Click;
        menu.Face_Mask_Sprite = HomeAssets.Faces;

        var canvas = Canvas("MenuCanvas");
        menu.Main_Pannel = HomePanels.Main(canvas, menu);
        menu.Setting_Pannel = HomePanels.Settings(canvas, menu);
        menu.Exit_Pannel = HomePanels.Exit(canvas, menu);
        menu.Profile_Pannel = HomePanels.Profile(canvas, menu);
        PromoViews.Build(canvas, menu);
    }

    private static void BuildWorld()
    {
        var rt = Rickshaw.Engine.EngineRuntime.Current.Render;
        rt.skyTop = Color.Hex("#2F6FCB");
        rt.skyHorizon = Color.Hex("#F3D9B1");
        rt.fogColor = Color.Hex("#E9D6B8");
        rt.fogStartDistance = 40;
        rt.fogEndDistance = 220;
        rt.ambient = new Color(0.50f, 0.48f, 0.46f);

        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(30, 50, 20);
        sun.transform.LookAt(Vector3.Zero);
        sun.AddComponent(new Light { color = Color.Hex("#FFF1DA"), intensity = 1.05f });

        new GameObject("Street").AddComponent(new MeshRenderer { mesh = HomeAssets.Street });

        var showcase = new GameObject("ShowcaseRickshaw");
        showcase.transform.position = new Vector3(1.2f, 0, 0);
        showcase.transform.rotation = Angles.FromEuler(0, -25, 0);
        showcase.AddComponent(new MeshRenderer { mesh = HomeAssets.Rickshaw });
        new GameObject("Shadow", showcase.transform).AddComponent(new MeshRenderer { mesh = HomeAssets.Shadow });

        var camera = new GameObject("MenuCamera");
        camera.AddComponent(new Camera { fieldOfView = 50, farClipPlane = 400 });
        camera.AddComponent(new OrbitCamera { Target = showcase.transform.position, Radius = 6.2f, Height = 1.7f });
    }
}
