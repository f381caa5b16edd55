namespace Rickshaw.Game.CrossPromo;

/// <summary>A parsed cross-promotion descriptor: a version and the apps in document order (entry i uses icon file i).</summary>
public sealed class CrossPromoDescriptor
{
    /// <summary>Higher means newer; only a strictly higher version replaces the stored one.</summary>
    public int Version;
    /// <summary>Number of entries in <see cref="Items"/>.</summary>
    public int AppsCount;
    public List<AppItem> Items = new();
}
