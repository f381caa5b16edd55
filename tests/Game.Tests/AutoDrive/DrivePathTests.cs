using System.Numerics;
using Rickshaw.Game.RickshawMode.AutoDrive;

namespace Rickshaw.Game.Tests.AutoDrive;

public class DrivePathTests
{
    // An L: 10 m north, then 20 m east, then 5 m north.
    private static readonly DrivePath L = new([new(0, 0, 0), new(0, 0, -10), new(20, 0, -10), new(20, 0, -15)]);

    [Theory]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4f, 0f, -4f)]
    [InlineData(10f, 0f, -10f)]   // on a corner
    [InlineData(10.5f, 0.5f, -10f)]
    [InlineData(29.75f, 19.75f, -10f)]
    [InlineData(30f, 20f, -10f)]  // on the next corner
    [InlineData(33f, 20f, -13f)]
    [InlineData(35f, 20f, -15f)]
    [InlineData(99f, 20f, -15f)]
    public void A_point_along_the_path_is_on_the_right_leg(float along, float x, float y)
    {
        var p = L.PointAt(along);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Headings_follow_the_legs()
    {
        Assert.Equal(0f, L.HeadingAt(5f), 4);                 // towards -z
        Assert.Equal(-MathF.PI / 2, L.HeadingAt(20f), 4);     // towards +x
        Assert.Equal(35f, L.Length, 4);
    }

    /// <summary>Points that run past a junction and come back before the route turns off are driven straight across.</summary>
    [Fact]
    public void A_stretch_run_past_the_turn_and_back_is_cut_across()
    {
        // South to z = 70, back up north-east to (4.7, 73), then west along z = 73: what a planned route did at a junction.
        var path = new DrivePath([new(0, 0, 80), new(0, 0, 76), new(0, 0, 72), new(0, 0, 70), new(1.8f, 0, 71), new(3.5f, 0, 72),
            new(5.3f, 0, 73), new(3.3f, 0, 73), new(1.3f, 0, 73), new(-0.7f, 0, 73), new(-4.7f, 0, 73), new(-12.7f, 0, 73)]);
        foreach (var p in path.Points) Assert.True(p.X <= 1.31f, $"the path still runs out east to {p}");
        Assert.True(path.Length < 24f, $"length {path.Length}");
    }

    [Fact]
    public void Real_corners_are_kept()
    {
        Assert.Equal(4, L.Points.Count);
        // A corner taken in short steps, as lane points round a junction are.
        var bend = new DrivePath([new(0, 0, 0), new(0, 0, -4), new(0, 0, -8), new(2, 0, -10), new(4, 0, -10), new(8, 0, -10)]);
        Assert.Equal(6, bend.Points.Count);
    }
}
