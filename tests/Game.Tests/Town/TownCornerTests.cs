using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Scenes.Drive;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Town;

/// <summary>
/// A newcomer's corner in the real town, by keys: off the rickshaw stand along Chandni Bazaar at 35 km/h, and at
/// MG Road they lift off the throttle and hold the arrow key from the kerb line until the rickshaw faces up the
/// avenue. It must get round without touching anything: no shopfront, tree, stall or kerb.
/// </summary>
public class TownCornerTests(ITestOutputHelper output)
{
    /// <summary>Where the bazaar's eastbound lane meets MG Road's near kerb, and the avenue's kerbs (x).</summary>
    private const float KerbLineX = -87f, AvenueWestKerb = -87f, AvenueEastKerb = -73f;
    private const float ApproachKmh = 35f;
    /// <summary>How far the rickshaw's nose is ahead of its body's centre: the key goes down as the nose reaches the kerb line.</summary>
    private const float NoseAhead = 1.3f;

    /// <summary>Records whatever the rickshaw's body runs into.</summary>
    private sealed class Touches : Behaviour
    {
        public readonly List<string> Names = new();
        protected internal override void OnCollisionEnter(Collision collision) => Names.Add(collision.gameObject.name);
    }

    [Theory]
    [InlineData(0, KeyCode.Left)]
    [InlineData(0, KeyCode.Right)]
    [InlineData(1, KeyCode.Left)]
    [InlineData(1, KeyCode.Right)]
    [InlineData(2, KeyCode.Left)]
    [InlineData(2, KeyCode.Right)]
    public void A_held_key_takes_the_MG_Road_corner_at_35_kmh_without_touching_anything(int richShaw, KeyCode key)
    {
        var run = new GameRun(start: false);
        GameBoot.FreeDrive = true;
        try
        {
            PlayerPrefs.SetInt(SaveKeys.RichShaw, richShaw);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var car = GameObject.Find(FreeDrive.PlayerName)!.GetComponent<RickshawVehicle>()!;
            var touches = car.gameObject.AddComponent<Touches>();
            for (int i = 0; i < 60; i++) Frame(run); // settles on its springs at the stand

            // Up to speed and held there by feathering the key, as a player does, to the kerb line.
            for (int i = 0; i < 60 * 30 && car.body!.position.X + NoseAhead < KerbLineX; i++) Frame(run, car.kmh < ApproachKmh ? KeyCode.Up : KeyCode.None);
            Assert.Empty(touches.Names);
            float entry = car.kmh;
            Assert.InRange(entry, ApproachKmh - 3f, ApproachKmh + 3f);

            float startHeading = Heading(car);
            int frames = 0;
            while (MathF.Abs(Wrap(Heading(car) - startHeading)) < 80f * MathF.PI / 180f && frames++ < 60 * 6) Frame(run, key);
            float exit = car.kmh;
            for (int i = 0; i < 60; i++) Frame(run, KeyCode.Up); // straightens up and drives off along the avenue
            var end = car.body!.position;
            float along = MathF.Abs(Wrap(Heading(car) - startHeading)) * 180f / MathF.PI;
            output.WriteLine($"rickshaw {richShaw} {key}: in at {entry:0} km/h, round in {frames / 60f:0.00} s, out at {exit:0} km/h, " +
                             $"ends at ({end.X:0.0}, {end.Z:0.0}) turned {along:0}°; touched [{string.Join(", ", touches.Names)}]");
            Assert.Empty(touches.Names);
            Assert.False(car.isTipped);
            Assert.True(exit > 25f, $"it should keep rolling through the corner, not scrub down to {exit:0} km/h");
            Assert.InRange(end.X, AvenueWestKerb, AvenueEastKerb);
            Assert.InRange(along, 70f, 110f);
        }
        finally
        {
            GameBoot.FreeDrive = false;
            run.Dispose();
        }
    }

    private static void Frame(GameRun run, KeyCode key = KeyCode.None)
    {
        run.Runtime.Input.BeginFrame(key == KeyCode.None ? [] : [key], new Vector2(-1, -1), new bool[3]);
        run.Engine.Step();
    }

    private static float Heading(RickshawVehicle car)
    {
        var f = Vector3.Transform(-Vector3.UnitZ, car.transform.rotation);
        return MathF.Atan2(-f.X, -f.Z);
    }

    private static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
