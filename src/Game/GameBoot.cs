using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game;

/// <summary>What the host needs to start the game: its title, data folder name and scenes.</summary>
public static class GameBoot
{
    public const string Title = "Auto Rickshaw Driver";
    public const string DataFolderName = "rickshaw-driver";

    /// <summary>The scene the app opens on.</summary>
    public const int FirstScene = 0;

    /// <summary>Every scene of the game, by build index and name.</summary>
    public static SceneCatalog CreateScenes() => new SceneCatalog()
        .Add(SceneIndex.LoadingName, SceneIndex.Loading, LoadingScene.Build)
        .Add(SceneIndex.HomeName, SceneIndex.Home, HomeScene.Build);
}
