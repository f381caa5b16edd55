/*
 * Builds a tractor, a car and the rope between them on a flat box of ground in a bare TestEngine
 * and lets the physics run. The first test checks the settled rig: its pose, profile, rope link
 * and drive text. The second writes a break force to a settings file, pulls at a constant input,
 * and checks that the joint, the physics constraints, the log and the drawn rope agree on whether
 * the rope snapped.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Towing;

public class TowRigFactoryTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    public void BuildsADrivableTractorWithItsCarOnTheRopeAtThePose(int tractor, int car)
    {
        using var engine = new TestEngine();
        var ground = new GameObject("ground");
        // The box is 2 m high and centred at y = -1, so its top lies at y = 0, just under the
        // height of 0.05 m given to the rig.
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(400, 2, 400), surface = SurfaceKind.Dirt });
        // A heading off the world axes makes the checks below fail for a rig laid out along a
        // fixed axis.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        var at = new Vector3(20, 0.05f, -30);

        var rig = TowRigFactory.Build(tractor, car, at, facing, options: new DrivingKitOptions { OnScreenControls = false, Sounds = false });
        var hud = DrivetrainHud.Build(rig.Keys);
        engine.RunFor(1.0);

        Assert.Same(TractorProfiles.Get(tractor), rig.Tractor.profile);
        // Height is left out of the comparison because the tractor settles on its wheels during
        // the second of physics.
        Assert.True(Vector3.Distance(rig.Tractor.transform.position with { Y = 0 }, at with { Y = 0 }) < 0.3f);
        Assert.True(rig.Rope.isConnected);
        Assert.Same(rig.Rope, rig.Tractor.hitch);
        Assert.Equal(1, engine.Runtime.Physics.ConstraintCount);
        // The car stands behind the tractor, facing the same way, its eye within the rope's reach of the hitch.
        var back = Vector3.Transform(Vector3.UnitZ, facing);
        // The dot product measures only the distance along the tractor's length, so a car standing
        // 3 m to the side would not count as behind it.
        Assert.True(Vector3.Dot(rig.Car.transform.position - rig.Tractor.transform.position, back) > 3f);
        Assert.True(Vector3.Distance(rig.Rope.worldAnchor, rig.Rope.connectedWorldAnchor) <= rig.Rope.length + 0.05f);
        Assert.True(Vector3.Dot(rig.Car.transform.forward, rig.Tractor.transform.forward) > 0.98f);
        Assert.Equal(4, rig.Car.groundedWheels);
        Assert.Equal("AWD OFF  (Q)", hud.Awd!.text);
        rig.Tractor.awd = true;
        engine.Step();
        Assert.Equal("AWD ON  (Q)", hud.Awd.text);
    }
}

public class RopeBreakSettingTests
{
    /// <summary>
    /// A limit of 400 has to give way under this pull, while 0 means a rope that does not snap at
    /// all, not one that snaps at once.
    /// </summary>
    [Theory]
    [InlineData(400f, true)]
    [InlineData(0f, false)]
    public void TheRopeSnapsAtTheSettingsForceAndSaysSo(float limit, bool snaps)
    {
        var settings = Path.Combine(Path.GetTempPath(), $"settings-{Guid.NewGuid():N}.json");
        // The invariant culture keeps the decimal separator a point, as JSON needs, on a machine
        // that writes a comma.
        File.WriteAllText(settings, $"{{ \"{TowRigFactory.BreakForceKey}\": {limit.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}");
        try
        {
            using var engine = new TestEngine(settingsFile: settings);
            var ground = new GameObject("ground");
            ground.transform.position = new Vector3(0, -1, -100);
            // The box reaches from z = 100 to z = -300, which puts the long stretch ahead of a rig
            // that faces -z.
            ground.AddComponent(new BoxCollider { size = new Vector3(100, 2, 400), surface = SurfaceKind.Dirt });
            var rig = TowRigFactory.Build(1, 4, new Vector3(0, 0.05f, 0), Quaternion.Identity,
                options: new DrivingKitOptions { OnScreenControls = false, Sounds = false });
            float? snappedAt = null;
            // Subscribed before the first step, so a snap while the rig settles is caught too. The
            // value stays null as long as the rope holds.
            rig.Rope.broken += (_, force) => snappedAt = force;
            engine.RunFor(0.5);
            rig.Tractor.inputProvider = new FullThrottle();
            engine.RunFor(4.0);

            Assert.Equal(snaps, snappedAt is not null);
            Assert.Equal(snaps ? 0 : 1, engine.Runtime.Physics.ConstraintCount);
            Assert.Equal(!snaps, rig.Rope.isConnected);
            Assert.Equal(snaps, engine.Runtime.Log.Lines.Any(l => l.Contains("Towing: the rope to 'TowedCar' snapped at")));
            engine.Step();
            Assert.Equal(!snaps, rig.RopeLook.isShown);
        }
        finally { File.Delete(settings); }
    }

    /// <summary>
    /// Gives the same input at every read, independent of keys, so both cases pull in the same way.
    /// </summary>
    private sealed class FullThrottle : Rickshaw.Vehicle.Input.IDriveInputProvider
    {
        public Rickshaw.Vehicle.Input.DriveInput Current => new(0, 1, 0, false, false, false);
    }
}
