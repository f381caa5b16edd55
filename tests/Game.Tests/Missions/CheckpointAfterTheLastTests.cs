/*
 * Drives a mission past its last checkpoint, then puts an extra checkpoint-tagged trigger in the
 * rickshaw's way and checks that the count does not move. The first test does this while the final
 * point is still open and then finishes the mission; the second does it after the end.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>A checkpoint-tagged zone met once the chain's checkpoints are all passed (another layout's, overlapping the road).</summary>
public class CheckpointAfterTheLastTests
{
    private static void StrayCheckpointAt(MissionFixture f, Vector3 where)
    {
        var stray = new GameObject("StrayCheckpoint") { tag = "CheckPoints" };
        stray.transform.position = where;
        // Centred at height 1.5 and z = -20, the box reaches from 0 to 3 in height and from -24 to
        // -16 in z, so the rickshaw placed at (0, 0.8, -20) is well inside.
        stray.AddComponent(new BoxCollider { size = new Vector3(4, 3, 8), isTrigger = true });
    }

    [Theory]
    [InlineData(0)] // a pick-up
    [InlineData(1)] // a carry
    public void It_counts_nothing_and_the_final_point_still_ends_the_mission(int level)
    {
        using var f = new MissionFixture(level: level);
        f.Game.InstExit();
        // Points 0 to Checkpoints - 1 are the checkpoints; index Checkpoints is the final point
        // and is left for later.
        for (int p = 0; p < MissionFixture.Checkpoints; p++) f.DriveInto(p);
        string reading = f.Game.CheckText!.text;
        var final = f.Game.CheckPoint[MissionFixture.Checkpoints];

        StrayCheckpointAt(f, new Vector3(0, 1.5f, -20));
        f.Step();
        f.Rickshaw.transform.position = new Vector3(0, 0.8f, -20);
        f.Step();
        f.Step();
        Assert.Equal(reading, f.Game.CheckText.text);
        Assert.True(final.Exists(), "the final point is still there");
        // One stray count would move i past the final point's index.
        Assert.Equal(MissionFixture.Checkpoints, f.Game.i);

        f.DriveInto(MissionFixture.Checkpoints);
        Assert.False(f.Game.fail, "the final point ended the mission");
    }

    [Fact]
    public void After_the_mission_has_ended_it_counts_nothing()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.InstExit();
        // The <= takes in the final point, so the mission is over before the stray zone appears.
        for (int p = 0; p <= MissionFixture.Checkpoints; p++) f.DriveInto(p);
        string reading = f.Game.CheckText!.text;
        StrayCheckpointAt(f, new Vector3(0, 1.5f, -20));
        f.Step();
        f.Rickshaw.transform.position = new Vector3(0, 0.8f, -20);
        f.Step();
        f.Step();
        Assert.Equal(reading, f.Game.CheckText.text);
    }
}
