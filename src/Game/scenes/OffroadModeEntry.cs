using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Scenes;

/// <summary>The home scene's way into the offroad mode: its loading screen ("Loading": the legacy banners, then the menu).</summary>
internal static class OffroadModeEntry
{
    public static void Enter()
    {
        Log.Info("Home: offroad mode chosen");
        SceneManager.LoadScene(SceneIndex.OffroadLoading);
    }
}
