namespace Rickshaw.Engine.Simulation;

/// <summary>
/// What the ground is made of where a wheel touches it. Wheels read it from the ray that finds the ground and take
/// their grip and rolling resistance from it; a collider carries one kind, or a <see cref="ISurfaceMap"/> for
/// ground that changes from cell to cell (terrain).
/// </summary>
public enum SurfaceKind
{
    /// <summary>Paved road, pavement, floors, anything built: the grip the vehicles are tuned on.</summary>
    Asphalt,
    Grass,
    /// <summary>A packed dirt track.</summary>
    Dirt,
    Mud,
    Gravel,
    /// <summary>Shallow water a wheel can touch (a ford); deep water is a trigger of the game's own.</summary>
    Water,
}
