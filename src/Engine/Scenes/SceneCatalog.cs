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

    /// <summary>The scene with that build index, or null.</summary>
    public SceneDefinition? Find(int buildIndex) => _scenes.FirstOrDefault(s => s.BuildIndex == buildIndex);
    /// <summary>The scene with that exact (case-sensitive) name, or null.</summary>
    public SceneDefinition? Find(string name) => _scenes.FirstOrDefault(s => s.Name == name);
    /// <summary>Every listed scene, in the order added.</summary>
    public IReadOnlyList<SceneDefinition> All => _scenes;
}
