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
}
