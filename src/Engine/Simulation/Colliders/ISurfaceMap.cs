using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>Surface kinds that vary over one collider (a terrain's painted cells), looked up at a world point.</summary>
public interface ISurfaceMap
{
    /// <summary>The surface at <paramref name="worldPoint"/>; called from the main thread for ray hits.</summary>
    SurfaceKind SurfaceAt(Vector3 worldPoint);
}
