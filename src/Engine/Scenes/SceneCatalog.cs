namespace Rickshaw.Engine.Scenes;

/// <summary>The scenes the game can load, by build index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    /// <summary>Lists a scene; <paramref name="build"/> makes its objects when it loads. Names and non-negative indices must be unique. Returns this catalog for chaining.</summary>
    public SceneCatalog Add(string name, int buildIndex, Action build)
    {
        if (_scenes.Any(s => s.Name == name)) throw new ArgumentException($"scene '{name}' is listed twice", nameof(name));
        if (buildIndex >= 0 && _scenes.Any(s => s.BuildIndex == buildIndex))
            throw new ArgumentException($"build index {buildIndex} is used twice", nameof(buildIndex));
        _scenes.Add(new SceneDefinition(name, buildIndex, build));
        return this;
    }

    /// <summary>
    /// Build index of the scene loaded when another scene's build throws, so a player whose scene
    /// could not be made lands somewhere usable instead of an empty world; null: stay.
    /// </summary>
    public int? FallbackIndex { get; private set; }

    /// <summary>Names the scene a failed build falls back to (see <see cref="FallbackIndex"/>). Returns this catalog for chaining.</summary>
    public SceneCatalog FallBackTo(int buildIndex)
    {
        if (Find(buildIndex) is null) throw new ArgumentException($"no scene has build index {buildIndex}", nameof(buildIndex));
        FallbackIndex = buildIndex;
        return this;
    }

    /// <summary>The scene with that build index, or null.</summary>
    public SceneDefinition? Find(int buildIndex) => _scenes.FirstOrDefault(s => s.BuildIndex == buildIndex);
    /// <summary>The scene with that exact (case-sensitive) name, or null.</summary>
    public SceneDefinition? Find(string name) => _scenes.FirstOrDefault(s => s.Name == name);
    /// <summary>Every listed scene, in the order added.</summary>
    public IReadOnlyList<SceneDefinition> All => _scenes;
}
