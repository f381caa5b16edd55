using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Scenes;

/// <summary>Game-facing scene loads and queries.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene at the end of this frame; unknown indices are logged and ignored.</summary>
    public static void LoadScene(int buildIndex) => EngineRuntime.Current.Scenes.LoadScene(buildIndex);
    /// <summary>Loads the named scene at the end of this frame; unknown names are logged and ignored.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.LoadScene(name);
    /// <summary>The most recently loaded scene (Empty before any load); a load only changes it at the end of the frame.</summary>
    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Keeps an object (its whole root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => EngineRuntime.Current.KeepAcrossLoads(obj);
}
