using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Scenes;

/// <summary>Game-facing scene loads and queries.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => EngineRuntime.Current.Scenes.LoadScene(buildIndex);
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.LoadScene(name);
    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Keeps an object (its whole root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => EngineRuntime.Current.KeepAcrossLoads(obj);
}
