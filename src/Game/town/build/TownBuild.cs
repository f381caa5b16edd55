namespace Rickshaw.Game.Town.Build;

/// <summary>A built town: the map missions query and the geometry the scene is made of.</summary>
public sealed record TownBuild(TownMap Map, TownGeometry Geometry);
