using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>On a towing level the chase views look over the car on the rope, at the tractor and the ground at its tail.</summary>
public class TowingChaseViewTests
{
    /// <summary>The smallest car, the one that hangs lowest, and the one that stands tallest (the van).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(9)]
    public void The_towed_car_hides_neither_the_tractor_nor_the_ground_behind_it(int level)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        g.InstExit();
        var camera = VehicleCamera.Active!;
        var car = g.JoinCars[(level - 1) / 2]!.GetComponent<RickshawVehicle>()!;
        var tractor = g.GetComponent<RickshawVehicle>()!.profile!;
        var start = (g.transform.position, g.transform.rotation);
        foreach (var mode in new[] { CameraMode.FarChase, CameraMode.Chase })
        {
            // Set down afresh (the car on a straight rope behind), then left to settle as a stop leaves it.
            f.Put(start.position, start.rotation);
            camera.Mode = mode;
            f.Frames(1.5);
            Vector3 At(Vector3 local) => Vector3.Transform(local, g.transform.rotation) + g.transform.position;
            var hitch = tractor.HitchPoint!.Value;
            // Rolled right up to the tractor a car must cover the ground at its tail; with half the rope out it must not.
            float gap = Vector3.Distance(At(hitch), car.transform.position) - car.profile!.BodySize.Z / 2;
            Assert.True(gap >= car.gameObject.GetComponent<RopeJoint>()!.length / 2, $"level {level}: the car rolled up to {gap:0.0} m behind the drawbar");
            var eye = Camera.main!.transform.position;
            foreach (var (what, point) in new[] { ("the driver's seat", At(tractor.DriverEye)), ("the ground at the tractor's tail", At(new Vector3(0, 0.1f, hitch.Z + 0.3f))) })
                Assert.False(Crosses(eye, point, car),
                    $"level {level}, {mode}: the car at {car.transform.position} stands between the camera at {eye} and {what} at {point}");
        }
    }

    /// <summary>Whether the sight line runs through the car as drawn: its body box up to the roof of its mesh.</summary>
    private static bool Crosses(Vector3 from, Vector3 to, RickshawVehicle car)
    {
        var p = car.profile!;
        float top = car.gameObject.GetComponentsInChildren<MeshRenderer>().Max(r => r.mesh!.Bounds.Max.Y + r.transform.localPosition.Y);
        var min = new Vector3(-p.BodySize.X / 2, 0.1f, -p.BodySize.Z / 2);
        var max = new Vector3(p.BodySize.X / 2, top, p.BodySize.Z / 2);
        var inverse = Quaternion.Inverse(car.transform.rotation);
        var a = Vector3.Transform(from - car.transform.position, inverse);
        var b = Vector3.Transform(to - car.transform.position, inverse);
        for (int n = 0; n <= 200; n++)
        {
            var q = Vector3.Lerp(a, b, n / 200f);
            if (q.X > min.X && q.X < max.X && q.Y > min.Y && q.Y < max.Y && q.Z > min.Z && q.Z < max.Z) return true;
        }
        return false;
    }
}
