namespace Rickshaw.Engine.Scenes;

/// <summary>A loaded scene. Objects kept across loads belong to <see cref="Kept"/>.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }

    public Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>Where objects kept across scene loads live.</summary>
    public static readonly Scene Kept = new("KeptAcrossLoads", -1);

    /// <summary>Before any scene is loaded (tests that build objects by hand).</summary>
    public static readonly Scene Empty = new("Empty", -2);

    public override string ToString() => $"'{name}' ({buildIndex})";
}
