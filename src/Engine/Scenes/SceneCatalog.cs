namespace Rickshaw.Engine.Scenes;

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
