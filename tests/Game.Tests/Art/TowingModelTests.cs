/*
 * Holds the bounding boxes of the drawn tractors and towed cars against the profiles that drive
 * the physics, so a change to one side alone fails here. Each theory passes one index to both the
 * mesh factory and the profile lookup, so an index must mean the same vehicle on both sides. Only
 * the boxes are measured; the shape inside them is not.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Art;

/// <summary>The tractors and towed cars drawn agree with the profiles the physics drives.</summary>
public class TowingModelTests
{
    private const float Tolerance = 0.03f;

    private static float Height(Mesh m) => m.Bounds.Max.Y - m.Bounds.Min.Y;
    /// <summary>
    /// The volume of the bounding box, not of the solid, so it compares overall size only.
    /// </summary>
    private static float Volume(Mesh m) { var s = m.Bounds.Max - m.Bounds.Min; return s.X * s.Y * s.Z; }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachTractorWheelIsDrawnAtItsOwnRadius(int tractor)
    {
        var profile = TractorProfiles.Get(tractor);
        var wheels = TractorMeshes.Wheels(tractor);
        Assert.Equal(profile.Wheels.Count, wheels.Count);
        for (int i = 0; i < wheels.Count; i++)
        {
            float drawn = Height(wheels[i]) * 0.5f;
            // A wheel of radius 0.5 m may be drawn with a radius from 0.49 to 0.53 m.
            Assert.InRange(drawn, profile.RadiusOf(i) * 0.98f, profile.RadiusOf(i) * 1.06f); // lugs stand a little proud
            Assert.Equal(profile.RadiusOf(i), profile.Wheels[i].Position.Y, 3);             // it stands on the ground
        }
        // Relies on the order of the wheels in the profile: index 0 is a front wheel and index 2 a
        // rear one.
        Assert.True(profile.RadiusOf(2) > profile.RadiusOf(0) * 1.4f, "big driven wheels behind, small steered ones in front");
    }

    [Fact]
    public void TheSecondTractorIsVisiblyBiggerAndStronger()
    {
        var small = TractorMeshes.Body(0);
        var big = TractorMeshes.Body(1);
        Assert.True(Volume(big) > Volume(small) * 1.8f, $"{Volume(big)} vs {Volume(small)}");
        Assert.True(big.Bounds.Max.Y > small.Bounds.Max.Y + 0.5f);
        Assert.True(TractorProfiles.Big.Mass > TractorProfiles.Small.Mass * 1.8f);
        Assert.True(TractorProfiles.Big.Stats.Power > TractorProfiles.Small.Stats.Power);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheHitchIsAtTheBackOfTheDrawnTractor(int tractor)
    {
        var profile = TractorProfiles.Get(tractor);
        var body = TractorMeshes.Body(tractor).Bounds;
        var hitch = profile.HitchPoint!.Value;
        // Vehicles face -Z, so the largest Z is the back. The hitch may lie 0.2 m inside it but
        // only 0.03 m beyond.
        Assert.InRange(hitch.Z, body.Max.Z - 0.2f, body.Max.Z + Tolerance);
        Assert.InRange(hitch.Y, 0.3f, 1.0f);
    }

    public static TheoryData<int> Cars => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Cars))]
    public void EachCarIsDrawnAroundItsBodyWithItsTowEyeInFront(int car)
    {
        var profile = TowedCarProfiles.Get(car);
        var body = TowedCarMeshes.Body(car).Bounds;
        var box = profile.BodySize;
        Assert.InRange(body.Max.X - body.Min.X, box.X * 0.98f, box.X + 0.4f);
        Assert.InRange(body.Max.Z - body.Min.Z, box.Z * 0.98f, box.Z + 0.6f);
        var eye = profile.TowPoint!.Value;
        // The front is the smallest Z: the eye may stand 0.03 m ahead of the drawn nose or 0.15 m
        // behind it.
        Assert.InRange(eye.Z, body.Min.Z - Tolerance, body.Min.Z + 0.15f);
        Assert.True(profile.FreeRolling);
        var wheel = TowedCarMeshes.Wheel(car);
        Assert.Equal(profile.WheelRadius, Height(wheel) * 0.5f, 2);
    }

    [Fact]
    public void TheSevenCarsAreSevenDifferentShapes()
    {
        // The sizes are compared exactly, so two cars count as different if any one dimension
        // differs.
        var sizes = Enumerable.Range(0, TowedCarProfiles.Count).Select(i => TowedCarMeshes.Body(i).Bounds.Max - TowedCarMeshes.Body(i).Bounds.Min).ToList();
        Assert.Equal(7, sizes.Distinct().Count());
        Assert.Equal(7, TowedCarProfiles.Names.Distinct().Count());
    }
}
