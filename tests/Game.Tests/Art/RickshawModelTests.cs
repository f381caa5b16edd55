/*
 * Compares the dimensions published for each rickshaw design with the bounds of the wheel and body
 * meshes built from it. Those dimensions place the wheels, hull, cargo bed and driver's eye, so a
 * change to a mesh or to a number alone should fail here. The remaining tests check that the three
 * designs differ and that a stored index without a design gives the first one.
 */
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Tests.Art;

/// <summary>The published measurements of each rickshaw agree with the meshes drawn for it.</summary>
public class RickshawModelTests
{
    public static TheoryData<int> Designs => new() { 0, 1, 2 };
    /// <summary>
    /// Slack for extents measured on a mesh. Where a check passes the integer 3 instead, it
    /// compares to three decimal places.
    /// </summary>
    private const float Tolerance = 0.03f;

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_wheel_mesh_is_as_big_as_the_published_radius_and_every_wheel_stands_on_the_ground(int index)
    {
        var design = RickshawDesigns.All[index];
        var d = design.Dimensions;
        var wheel = RickshawModel.BuildWheel(design).Bounds;
        // The wheel stands in the YZ plane, so its diameter shows in both the height and the
        // length of the bounds.
        Assert.Equal(2 * d.WheelRadius, wheel.Max.Y - wheel.Min.Y, Tolerance);
        Assert.Equal(2 * d.WheelRadius, wheel.Max.Z - wheel.Min.Z, Tolerance);
        // A centre exactly one radius up puts the bottom of the wheel at height zero.
        Assert.All(d.Wheels, w => Assert.Equal(d.WheelRadius, w.Y, 3));
        Assert.Equal(0, d.FrontWheel.X);
        Assert.Equal(-d.RearLeftWheel.X, d.RearRightWheel.X);
        Assert.True(d.Wheelbase > 1.4f && d.RearTrack > 1f, $"wheelbase {d.Wheelbase}, track {d.RearTrack}");
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_hull_bed_eye_and_roof_lie_inside_the_drawn_body(int index)
    {
        var design = RickshawDesigns.All[index];
        var d = design.Dimensions;
        var body = RickshawModel.BuildBody(design).Bounds;
        Assert.Equal(d.RoofHeight, body.Max.Y, Tolerance);
        // The range ends at zero so that the hull must also reach the model's origin, not merely
        // stay inside the body.
        Assert.InRange(d.Body.Min.X, body.Min.X - Tolerance, 0);
        Assert.InRange(d.Body.Max.Z, 0, body.Max.Z + Tolerance);
        Assert.InRange(d.Body.Min.Z, body.Min.Z - Tolerance, 0);
        // The hull may hang a little below the wheel centres: a radius of 0.25 would need a bottom
        // above 0.2.
        Assert.True(d.Body.Min.Y > d.WheelRadius * 0.8f, "the hull clears the road");

        // The bed's floor is above the hull's bottom, and the bed fits under the roof and within the body's width.
        Assert.Equal(d.Body.Max.Y, d.CargoBed.Min.Y, 3);    // cargo stands on the hull's top
        Assert.True(d.CargoBed.Max.Y <= d.RoofHeight + Tolerance);
        Assert.True(d.CargoBed.Size.X <= body.Max.X - body.Min.X);
        Assert.True(d.CargoBed.Centre.Z > d.DriverEye.Z, "the cargo rides behind the driver");
        Assert.InRange(d.DriverEye.Y, d.Body.Max.Y, d.RoofHeight);
    }

    [Fact]
    public void The_three_rickshaws_are_not_the_same_model()
    {
        var bodies = RickshawDesigns.All.Select(RickshawModel.BuildBody).ToArray();
        // Vertex count and length are compared as a pair, so two designs may share one of them but
        // not both.
        Assert.Equal(3, bodies.Select(b => (b.Vertices.Length, b.Bounds.Max.Z - b.Bounds.Min.Z)).Distinct().Count());
        Assert.Equal(3, RickshawDesigns.All.Select(d => d.Dimensions.CargoBed).Distinct().Count());
    }

    /// <summary>
    /// One index below the range, one valid, and 3, the first past the last design.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    public void A_stored_choice_without_a_model_falls_back_to_the_classic(int stored, int expected) =>
        Assert.Equal(expected, RickshawDesigns.ForIndex(stored).Index);
}
