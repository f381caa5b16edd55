/*
 * Checks the third camera view by angles instead of pixels. The test switches to that view, turns
 * directions to the tractor, the ground ahead and the horizon into the camera's frame, and
 * compares each vertical angle with half the field of view.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The high view from behind shows the tractor and where it is going: the track ahead and the horizon.</summary>
public class HighChaseViewTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void The_high_view_shows_the_tractor_the_track_ahead_and_the_horizon(int level, int tractor)
    {
        using var f = new OffroadFixture(level, missionCheck: 13, tractor: tractor);
        var g = f.Game;
        g.InstExit();
        g.CameraChange();
        g.CameraChange();
        f.Frames(0.5);
        var camera = g.Camera2!;
        Assert.True(camera.activeSelf);
        float half = camera.GetComponent<Camera>()!.fieldOfView / 2;
        var inverse = Quaternion.Inverse(camera.transform.rotation);
        // The camera looks along its own -Z, hence the negated Z: a local direction of (0, -1, -1)
        // gives -45 degrees, below the middle.
        float Up(Vector3 direction)
        {
            var local = Vector3.Transform(direction, inverse);
            return MathF.Atan2(local.Y, -local.Z) * 180 / MathF.PI;
        }
        // Dropping Y keeps the tractor's pitch out of the direction ahead, so the horizon point
        // stays level.
        var ahead = Vector3.Transform(-Vector3.UnitZ, g.transform.rotation) with { Y = 0 };
        var seen = new (string What, Vector3 Direction)[]
        {
            ("the tractor", g.transform.position - camera.transform.position),
            ("the ground 40 m ahead", g.transform.position + Vector3.Normalize(ahead) * 40 - camera.transform.position),
            ("the horizon", Vector3.Normalize(ahead) * 1000),
        };
        foreach (var (what, direction) in seen)
        {
            float up = Up(direction);
            // With a 60 degree field, half is 30 and the limit is 28 degrees either way.
            Assert.True(MathF.Abs(up) < half - 2, $"level {level}: {what} is {up:0}° off the middle of the high view, out of its ±{half:0}°");
        }
    }
}
