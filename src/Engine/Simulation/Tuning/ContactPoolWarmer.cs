using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Grows a new Jitter world's contact pools before the game's bodies arrive: Jitter makes an
/// arbiter (and grows its island pool and solver lists) the first time more contacts touch at
/// once than ever before, garbage in the middle of a drive. A block of boxes that touch their
/// neighbours by a millimetre, stepped once far from everything and removed again, leaves its
/// arbiters and islands in the pools. So slight an overlap barely moves them, so no shape leaves
/// its place in the broadphase tree and no stale candidate pair is left behind. About 2 ms, once
/// per world, on the thread that builds it (a 4 × 4 layer, 42 contacts for 1 ms, left lists that a
/// pile of eight boxes still grew).
/// </summary>
internal static class ContactPoolWarmer
{
    /// <summary>Boxes along each edge of the block: 27 boxes, which make about 140 contacts.</summary>
    public const int Edge = 3;

    private static readonly JVector Far = new(0f, -100_000f, 0f);

    /// <summary>Only for a world without game bodies yet: the step moves nothing but the block.</summary>
    public static void Warm(World world)
    {
        const float spacing = 0.999f;
        var block = new List<RigidBody>(Edge * Edge * Edge);
        for (int x = 0; x < Edge; x++)
        for (int y = 0; y < Edge; y++)
        for (int z = 0; z < Edge; z++)
        {
            var body = world.CreateRigidBody();
            body.AffectedByGravity = false;
            body.AddShape(new BoxShape(1f));
            body.Position = Far + new JVector(x, y, z) * spacing;
            block.Add(body);
        }
        world.Step(1f / 60f, multiThread: false);
        foreach (var body in block) world.Remove(body);
    }
}
