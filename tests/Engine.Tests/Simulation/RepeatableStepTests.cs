using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

/// <summary>
/// The same scene steps to the same poses, bit for bit, whatever else the process did meanwhile: Jitter
/// numbers shapes and bodies from one counter for the whole process, so worlds built elsewhere (another
/// test, a warm-up) shift the numbers a world's contacts are found and solved in.
/// </summary>
public class RepeatableStepTests
{
    /// <summary>Ids taken from Jitter's counter before and between the bodies, as other worlds would.</summary>
    public static TheoryData<int, int> IdShifts => new() { { 1, 0 }, { 977, 0 }, { 3, 5 }, { 4096, 61 } };

    [Theory, MemberData(nameof(IdShifts))]
    public void A_pile_of_boxes_settles_the_same_when_other_worlds_took_ids_meanwhile(int before, int between)
    {
        var quiet = Pile(0, 0);
        var shifted = Pile(before, between);

        Assert.Equal(quiet.Count, shifted.Count);
        int first = quiet.Zip(shifted).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == quiet.Count, $"the poses part at step {first} of {quiet.Count}");
    }

    /// <summary>30 boxes dropped in a heap, stepped 3 s; the digest of every box after every step.</summary>
    private static List<ulong> Pile(int before, int between)
    {
        using var t = new TestEngine();
        Assert.True(t.Runtime.Deterministic);
        Burn(before);
        PhysicsScene.Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var box = PhysicsScene.Box(new Vector3((i % 3) * 0.7f - 0.7f, 1 + i * 0.8f, (i / 3 % 3) * 0.6f - 0.6f));
            box.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, 0);
            boxes.Add(box.GetComponent<Rigidbody>()!);
            Burn(between);
        }
        var digests = new List<ulong>();
        var digest = new PoseDigest();
        for (int frame = 0; frame < 180; frame++)
        {
            t.Step();
            foreach (var body in boxes) digest.Add(body.position, body.rotation);
            digests.Add(digest.Value);
        }
        return digests;
    }

    private static void Burn(int ids)
    {
        if (ids > 0) Jitter2.World.RequestId(ids);
    }
}
