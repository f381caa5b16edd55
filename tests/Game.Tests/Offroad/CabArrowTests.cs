using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The guide arrow is seen in every view of the camera cycle, and in the cab view it sits ahead over the bonnet, not overhead.</summary>
public class CabArrowTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void Every_view_of_the_cycle_shows_the_arrow_and_the_cab_sees_it_ahead_below_the_horizon(int level, int tractor)
    {
        using var f = new OffroadFixture(level, missionCheck: 13, tractor: tractor);
        var g = f.Game;
        g.InstExit();
        for (int view = 0; view < 3; view++)
        {
            f.Frames(0.5);
            var camera = new[] { g.VhcCamera, g.Camera1, g.Camera2 }[view]!;
            Assert.True(camera.activeSelf, $"view {view} is not the one on");
            var eye = camera.transform;
            var local = Vector3.Transform(g.Arrow!.transform.position - eye.position, Quaternion.Inverse(eye.rotation));
            float fov = camera.GetComponent<Camera>()!.fieldOfView;
            float up = MathF.Atan2(local.Y, -local.Z) * 180 / MathF.PI, side = MathF.Atan2(local.X, -local.Z) * 180 / MathF.PI;
            string where = $"level {level}, view {view}: the arrow at {local} in the camera's frame ({up:0}° up, {side:0}° aside)";
            Assert.True(local.Z < -3f, $"{where} is not ahead of the camera");
            Assert.True(MathF.Abs(up) < fov / 2 - 3 && MathF.Abs(side) < fov / 2, $"{where} is out of the picture");
            if (view == 1)
            {
                // Below the line to the horizon: over the track ahead, never hanging in the windscreen's top.
                Assert.True((g.Arrow.transform.position - eye.position).Y < 0, $"{where} is above the driver's eye");
            }
            g.CameraChange();
        }
    }
}
