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

/// <summary>How to build one scene: its name, build index and the code that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);

/// <summary>The scenes the game can load, by build index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    public SceneCatalog Add(string name, int buildIndex, Action build)
    {
        if (_scenes.Any(s => s.Name == name)) throw new ArgumentException($"scene '{name}' is listed twice", nameof(name));
        if (buildIndex >= 0 && _scenes.Any(s => s.BuildIndex == buildIndex))
            throw new ArgumentException($"build index {buildIndex} is used twice", nameof(buildIndex));
        _scenes.Add(new SceneDefinition(name, buildIndex, build));
        return this;
    }

    public SceneDefinition? Find(int buildIndex) => _scenes.FirstOrDefault(s => s.BuildIndex == buildIndex);
    public SceneDefinition? Find(string name) => _scenes.FirstOrDefault(s => s.Name == name);
    public IReadOnlyList<SceneDefinition> All => _scenes;
}
