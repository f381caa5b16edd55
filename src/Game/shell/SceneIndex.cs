namespace Rickshaw.Game.Shell;

/// <summary>Build indices and names of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Loading = 0;
    public const int Home = 1;
    public const int Mission = 2;
    /// <summary>The offroad mode's scene on the farm (named <see cref="OffroadGamePlay"/>).</summary>
    public const int Offroad = 3;
    /// <summary>The offroad mode's loading screen (named <see cref="OffroadLoading"/>), then its menu (<see cref="OffroadMenu"/>).</summary>
    public const int OffroadLoadingScreen = 4;
    public const int OffroadMenuScreen = 5;

    public const string LoadingName = "Loading";
    public const string HomeName = "Home";
    public const string MissionName = "Mission";
    public const string OffroadGamePlay = "OffroadGamePlay";
    public const string OffroadLoading = "OffroadLoading";
    public const string OffroadMenu = "main";
}
