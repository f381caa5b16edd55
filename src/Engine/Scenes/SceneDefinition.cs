namespace Rickshaw.Engine.Scenes;

/// <summary>How to build one scene: its name, build index and the code that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);
