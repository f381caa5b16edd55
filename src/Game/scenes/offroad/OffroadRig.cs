using System.Numerics;
using Rickshaw.Engine.Animation;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// The player's tractor for an offroad level: the driving kit, the tow hitch (<c>join2</c>), the tipping trailer
/// with its bale (<c>join1</c>, two animators waiting for their cue), the towed cars (<c>JoinCars</c>; only the
/// level's own car is built, on a real rope) and the two extra cameras.
/// </summary>
public static class OffroadRig
{
    public const string CarSlotName = "JoinCar";
    public const string BaleName = "Bale";

    public sealed record Built(DrivingKit Kit, GameObject?[] JoinCars, GameObject Join1, GameObject Join2, GameObject Camera1, GameObject Camera2, RopeJoint? Rope);

    public static Built Build(int tractor, int level, Transform start, FarmMap map, DrivingKitOptions options)
    {
        var tracks = Tracks(map);
        var cars = new GameObject?[7];
        DrivingKit kit;
        RopeJoint? rope = null;
        if (level % 2 == 1)
        {
            int slot = (level - 1) / 2;
            var rig = TowRigFactory.Build(tractor, slot, start.position, start.rotation, tracks: tracks, options: options);
            kit = rig.Kit;
            rope = rig.Rope;
            rig.Car.gameObject.name = $"{CarSlotName}{slot}";
            rig.Car.gameObject.SetActive(false);
            cars[slot] = rig.Car.gameObject;
        }
        else
        {
            tractor = Math.Clamp(tractor, 0, TractorProfiles.Count - 1);
            kit = DrivingKit.Build(TractorProfiles.Get(tractor), start.position, start.rotation, options with
            {
                Name = TowRigFactory.TractorName, Tag = "Vehicle",
                BodyMesh = TractorMeshes.Body(tractor), WheelMeshes = TractorMeshes.Wheels(tractor),
            });
            kit.Vehicle.gameObject.AddComponent(new Rickshaw.Vehicle.Input.DrivetrainKeys { Vehicle = kit.Vehicle, Tracks = tracks });
        }
        // The other levels' cars are not built: hidden, they would only hold memory.
        for (int c = 0; c < cars.Length; c++)
            if (cars[c] is null) { cars[c] = new GameObject($"{CarSlotName}{c}"); cars[c]!.SetActive(false); }

        var profile = TractorProfiles.Get(tractor);
        var body = kit.Vehicle.gameObject;
        var join2 = Hitch(body, profile);
        var join1 = Trailer(body, profile);
        var camera1 = Cab(body, profile);
        var camera2 = HighChase(body);
        return new Built(kit, cars, join1, join2, camera1, camera2, rope);
    }

    private static PolylineTrack Tracks(FarmMap map)
    {
        var tracks = new PolylineTrack();
        foreach (var line in map.Ground.TrackLines)
            tracks.Add(line.Select(p => PlanarMath.ToWorld(p, map.HeightAt(p))).ToArray());
        return tracks;
    }

    /// <summary>The drawbar the rope is tied to; shown on towing levels.</summary>
    private static GameObject Hitch(GameObject tractor, VehicleProfile profile)
    {
        var hitch = new GameObject("join2", tractor.transform);
        hitch.transform.localPosition = profile.HitchPoint ?? new Vector3(0, 0.6f, 1.6f);
        hitch.AddComponent(new MeshRenderer { mesh = Primitives.Box(new Vector3(0.18f, 0.14f, 0.6f), Color.Hex("#3A3A3A")) });
        hitch.SetActive(false);
        return hitch;
    }

    /// <summary>
    /// A small tipping tray over the back wheels with a hay bale on it. After parking, the tray tilts to the left
    /// (its animator), then the bale slides off into the finish zone beside the pad (the bale's animator); the
    /// bale's collider joins the tractor's body only once it starts to slide, so it never weighs on the drive.
    /// </summary>
    private static GameObject Trailer(GameObject tractor, VehicleProfile profile)
    {
        var rest = new Vector3(0, profile.BedCenter.Y + 0.15f, profile.BedCenter.Z + 0.2f);
        var tray = new GameObject("join1", tractor.transform);
        tray.transform.localPosition = rest;
        tray.AddComponent(new MeshRenderer { mesh = Primitives.Box(new Vector3(1.5f, 0.12f, 1.2f), Color.Hex("#8A5A2B")) });
        var tip = tray.AddComponent<Animator>();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f); // left side down
        tip.SetKeys(new PoseKey(0, rest, Quaternion.Identity), new PoseKey(1.2f, rest + new Vector3(-0.2f, 0.25f, 0), tilt));
        tip.enabled = false;

        var bale = new GameObject(BaleName, tray.transform) { tag = LevelComplete.FinishTag };
        var on = new Vector3(0, 0.5f, 0);
        bale.transform.localPosition = on;
        bale.AddComponent(new MeshRenderer { mesh = Primitives.Box(new Vector3(1.1f, 0.8f, 0.9f), Color.Hex("#E3C565")) });
        var box = bale.AddComponent(new BoxCollider { size = new Vector3(1.0f, 0.7f, 0.8f) });
        box.enabled = false;
        var slide = bale.AddComponent<Animator>();
        // In the tray's tilted frame: down the slope and off, coming to rest on the ground beside the pad.
        var trayEnd = rest + new Vector3(-0.2f, 0.25f, 0);
        var ground = new Vector3(-OffroadLevelObjects.UnloadSide, 0.4f - OffroadLevelObjects.Lift, rest.Z);
        var off = ground - trayEnd;
        slide.SetKeys(new PoseKey(0, on, Quaternion.Identity), new PoseKey(0.4f, new Vector3(-0.9f, 0.4f, 0), Quaternion.Identity),
                      new PoseKey(1.0f, Vector3.Transform(off, Quaternion.Inverse(tilt)), Quaternion.Inverse(tilt)));
        slide.enabled = false;
        bale.AddComponent(new UnloadedLoad { Slide = slide, Body = box });
        return tray;
    }

    /// <summary>The driver's view from the seat.</summary>
    private static GameObject Cab(GameObject tractor, VehicleProfile profile)
    {
        var cab = new GameObject("Camera1", tractor.transform);
        cab.transform.localPosition = profile.DriverEye + new Vector3(0, 0.1f, 0);
        cab.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        cab.AddComponent(new Camera { fieldOfView = 72, nearClipPlane = 0.1f, farClipPlane = 1500 });
        cab.SetActive(false);
        return cab;
    }

    /// <summary>How far ahead of the tractor the high view aims: far enough that the horizon shows above the track.</summary>
    public const float HighChaseAimAhead = 20f;

    /// <summary>
    /// A high view from behind that looks past the tractor down the way it goes: the tractor and its load in the
    /// lower middle, the ground ahead and the horizon above, so the player sees where to drive.
    /// </summary>
    private static GameObject HighChase(GameObject tractor)
    {
        var high = new GameObject("Camera2", tractor.transform);
        high.transform.localPosition = new Vector3(0, 14, 16);
        var aim = new GameObject("Camera2Aim", tractor.transform);
        aim.transform.localPosition = new Vector3(0, 0, -HighChaseAimAhead);
        high.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.3f, farClipPlane = 1500 });
        high.AddComponent(new FixedCamera { LookAtTarget = aim.transform });
        high.SetActive(false);
        return high;
    }
}
