namespace Rickshaw.Engine.Scenes;

/// <summary>A loaded scene. Objects kept across loads belong to <see cref="Kept"/>.</summary>
public sealed class Scene
{
    /// <summary>The name it was listed under in the catalog.</summary>
    public string name { get; }
    /// <summary>Index in the catalog; -1 for <see cref="Kept"/>, -2 for <see cref="Empty"/>.</summary>
    public int buildIndex { get; }

    /// <summary>Made by the loader for each load, so two loads of the same scene give two instances; compare by name or index.</summary>
    public Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>Where objects kept across scene loads live.</summary>
    public static readonly Scene Kept = new("KeptAcrossLoads", -1);

    /// <summary>Before any scene is loaded (tests that build objects by hand).</summary>
    public static readonly Scene Empty = new("Empty", -2);

    /// <summary>Name and build index, for logs.</summary>
    public override string ToString() => $"'{name}' ({buildIndex})";
}
