namespace Rickshaw.Game.Town.Data;

/// <summary>
/// The most of each list a town file may hold. Every item becomes meshes, colliders or graph
/// work, so an oversized file (150,000 props fit under the file-size cap) would take gigabytes and
/// minutes to build; these sit far above what a town of this game needs (the shipped one has 48
/// nodes, 25 roads of at most 7 points, 18 props) and fail the load with a clear error instead.
/// </summary>
public static class TownLimits
{
    public const int Nodes = 2000;
    public const int Roads = 1000;
    public const int RoadPathPoints = 256;
    public const int RiverPathPoints = 256;
    public const int Ponds = 64;
    public const int Blocks = 1000;
    public const int Props = 2000;
    public const int Ramps = 200;
    public const int Places = 500;
    public const int Views = 100;
}
