namespace Rickshaw.Game.CrossPromo;

/// <summary>One of the maker's other apps, as a cross-promotion descriptor lists it.</summary>
public sealed class AppItem
{
    /// <summary>Display title.</summary>
    public string AppTitle = "";
    /// <summary>Address of the app's icon (a PNG).</summary>
    public string IconUrl = "";
    /// <summary>The app's store id; its store page is the store link prefix followed by this id.</summary>
    public string Id = "";
}
