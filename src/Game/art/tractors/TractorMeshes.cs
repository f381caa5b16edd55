using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Art;

/// <summary>
/// The two tractors drawn from their vehicle profiles: a long bonnet over the engine with a grille and lamps, the
/// cab over the rear axle (an open roll frame on the small one, a glazed cab on the big one), fenders over the big
/// rear wheels, an exhaust stack, and the drawbar with its hitch pin where the profile's hitch point is.
/// </summary>
public static class TractorMeshes
{
    /// <summary>A tint, not a wall: the big tractor's driver looks out through the cab's glass.</summary>
    private static readonly Color Glass = Color.Hex("#9CC9E048");
    private static readonly Color Steel = Color.Hex("#3A3A3A");
    private static readonly Color Rubber = Color.Hex("#1C1C1C");
    private static readonly Color Lamp = Color.Hex("#FFF4C8");
    private static readonly Color Seat = Color.Hex("#202020");

    /// <summary>The body without wheels, in the vehicle's frame (ground at y = 0, nose towards -Z).</summary>
    public static Mesh Body(int index)
    {
        var p = TractorProfiles.Get(index);
        var paint = TractorLivery.ForIndex(index);
        bool big = index != 0;
        var b = new MeshBuilder();
        var c = p.BodyCenter;
        var s = p.BodySize;
        float front = c.Z - s.Z * 0.5f, back = c.Z + s.Z * 0.5f;
        var frontWheel = p.Wheels[0];
        var rear = p.Wheels[2];
        float rearR = p.RadiusOf(2), frontR = p.RadiusOf(0);

        // Chassis rails from nose to drawbar, and the front axle beam.
        b.AddBox(new Vector3(0, frontR + 0.05f, (front + back) * 0.5f), new Vector3(s.X * 0.55f, 0.22f, s.Z), Steel);
        b.AddBox(new Vector3(0, frontR, frontWheel.Position.Z), new Vector3(MathF.Abs(frontWheel.Position.X) * 2f - 0.2f, 0.12f, 0.16f), Steel);
        // The bonnet over the engine, narrowing to the grille.
        float bonnetBack = rear.Position.Z - rearR * 0.7f;
        float bonnetTop = c.Y + s.Y * 0.5f;
        b.AddBox(new Vector3(0, (frontR + 0.16f + bonnetTop) * 0.5f, (front + bonnetBack) * 0.5f), new Vector3(s.X, bonnetTop - frontR - 0.16f, bonnetBack - front), paint.Body);
        b.AddBox(new Vector3(0, bonnetTop + 0.02f, (front + bonnetBack) * 0.5f), new Vector3(s.X * 0.9f, 0.04f, bonnetBack - front - 0.05f), paint.Body);
        b.AddBox(new Vector3(0, (frontR + bonnetTop) * 0.5f + 0.08f, front - 0.01f), new Vector3(s.X * 0.8f, (bonnetTop - frontR) * 0.8f, 0.04f), paint.Trim); // grille
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0, frontR + 0.2f + i * (bonnetTop - frontR - 0.2f) / 4f, front - 0.04f), new Vector3(s.X * 0.7f, 0.03f, 0.03f), Steel);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddCylinder(new Vector3(side * s.X * 0.38f, bonnetTop - 0.12f, front - 0.05f), 0.08f, 0.06f, Lamp, 12, Angles.FromEuler(90, 0, 0));
            // Fender over the rear wheel: a top plate and an outer lip.
            float fx = rear.Position.X * side / MathF.Abs(rear.Position.X) * MathF.Abs(rear.Position.X);
            b.AddBox(new Vector3(fx, rearR * 2f + 0.08f, rear.Position.Z), new Vector3(0.55f + (big ? 0.15f : 0), 0.05f, rearR * 1.6f), paint.Body);
            b.AddBox(new Vector3(fx, rearR * 1.55f, rear.Position.Z - rearR * 0.8f), new Vector3(0.55f + (big ? 0.15f : 0), rearR * 0.9f, 0.05f), paint.Body, Angles.FromEuler(-35, 0, 0));
            // Steps up to the seat.
            b.AddBox(new Vector3(side * (s.X * 0.5f + 0.12f), rearR * 0.9f, rear.Position.Z - rearR - 0.15f), new Vector3(0.25f, 0.04f, 0.25f), Steel);
        }
        // The seat and the steering wheel behind the bonnet.
        float seatY = rearR * 1.5f + (big ? 0.2f : 0.05f);
        b.AddBox(new Vector3(0, seatY, rear.Position.Z + 0.05f), new Vector3(0.55f, 0.12f, 0.5f), Seat);
        b.AddBox(new Vector3(0, seatY + 0.3f, rear.Position.Z + 0.32f), new Vector3(0.55f, 0.55f, 0.1f), Seat);
        b.AddCylinder(new Vector3(0, seatY + 0.55f, bonnetBack - 0.05f), 0.2f, 0.04f, Steel, 16, Angles.FromEuler(-55, 0, 0));
        b.AddBox(new Vector3(0, (bonnetTop + seatY + 0.5f) * 0.5f, bonnetBack - 0.12f), new Vector3(0.07f, seatY + 0.5f - bonnetTop, 0.07f), Steel);
        // Exhaust stack beside the bonnet.
        b.AddCylinder(new Vector3(s.X * 0.45f, bonnetTop + 0.45f, front + 0.45f), 0.05f, 0.9f, Steel, 10);

        float roof = seatY + (big ? 1.45f : 1.35f);
        float cabFront = rear.Position.Z - rearR * 0.75f, cabBack = rear.Position.Z + rearR * 0.55f;
        float cabHalf = MathF.Abs(rear.Position.X) - (big ? 0.25f : 0.3f);
        if (big)
        {
            // Glazed cab: four pillars, glass all round, roof with a lip.
            foreach (float x in new[] { -cabHalf, cabHalf })
                foreach (float z in new[] { cabFront, cabBack })
                    b.AddBox(new Vector3(x, (seatY + roof) * 0.5f, z), new Vector3(0.08f, roof - seatY, 0.08f), paint.Cab);
            b.AddBox(new Vector3(0, (seatY + roof) * 0.5f + 0.1f, cabFront), new Vector3(cabHalf * 2f, roof - seatY - 0.3f, 0.03f), Glass);
            b.AddBox(new Vector3(0, (seatY + roof) * 0.5f + 0.1f, cabBack), new Vector3(cabHalf * 2f, roof - seatY - 0.3f, 0.03f), Glass);
            foreach (float x in new[] { -cabHalf, cabHalf })
                b.AddBox(new Vector3(x, (seatY + roof) * 0.5f + 0.15f, (cabFront + cabBack) * 0.5f), new Vector3(0.03f, roof - seatY - 0.4f, cabBack - cabFront), Glass);
            b.AddBox(new Vector3(0, roof + 0.05f, (cabFront + cabBack) * 0.5f), new Vector3(cabHalf * 2f + 0.25f, 0.1f, cabBack - cabFront + 0.25f), paint.Body);
            b.AddBox(new Vector3(0, roof + 0.12f, cabFront - 0.05f), new Vector3(cabHalf * 1.2f, 0.06f, 0.1f), Lamp);
        }
        else
        {
            // An open roll frame with a sun canopy.
            foreach (float x in new[] { -cabHalf, cabHalf })
            {
                b.AddBox(new Vector3(x, (seatY + roof) * 0.5f, cabBack), new Vector3(0.07f, roof - seatY, 0.07f), Steel);
                b.AddBox(new Vector3(x, (seatY + roof) * 0.5f, cabFront + 0.2f), new Vector3(0.06f, roof - seatY, 0.06f), Steel);
            }
            b.AddBox(new Vector3(0, roof, (cabFront + cabBack) * 0.5f + 0.1f), new Vector3(cabHalf * 2f + 0.2f, 0.05f, cabBack - cabFront + 0.3f), paint.Cab);
        }

        // Drawbar out to the hitch, with the pin.
        var hitch = p.HitchPoint ?? new Vector3(0, 0.5f, back);
        b.AddBox(new Vector3(0, hitch.Y, (rear.Position.Z + hitch.Z) * 0.5f), new Vector3(0.14f, 0.1f, hitch.Z - rear.Position.Z), Steel);
        b.AddCylinder(hitch, 0.05f, 0.25f, paint.Trim, 10);
        b.AddBox(new Vector3(0, hitch.Y + 0.35f, back - 0.05f), new Vector3(s.X * 0.9f, 0.12f, 0.12f), Steel); // three-point linkage bar
        return b.Build(big ? "tractor-big" : "tractor-small");
    }

    /// <summary>A tractor tyre of a radius: deep lugs in a chevron, a painted hub; axle along X, centred.</summary>
    public static Mesh Wheel(int index, float radius, bool front)
    {
        var paint = TractorLivery.ForIndex(index);
        float width = front ? radius * 0.55f : radius * 0.7f;
        var b = new MeshBuilder();
        var axle = Angles.FromEuler(0, 0, 90);
        b.AddCylinder(Vector3.Zero, radius * 0.93f, width, Rubber, 24, axle);
        b.AddCylinder(Vector3.Zero, radius * 0.62f, width + 0.01f, paint.Hub, 20, axle);
        b.AddCylinder(Vector3.Zero, radius * 0.2f, width + 0.06f, Steel, 10, axle);
        int lugs = front ? 14 : 18;
        for (int i = 0; i < lugs; i++)
        {
            float a = i * MathF.Tau / lugs;
            var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            foreach (float side in new[] { -1f, 1f })
            {
                // Each half of the chevron leans forward from the centre line.
                var at = dir * (radius * 0.965f) + new Vector3(side * width * 0.25f, 0, 0);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.5f);
                b.AddBox(at, new Vector3(width * 0.5f, radius * 0.08f, radius * 0.1f), Rubber, turn);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            var offset = new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * radius * 0.38f;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(offset + new Vector3(side * (width / 2 + 0.01f), 0, 0), new Vector3(0.02f, 0.05f, 0.05f), Steel);
        }
        return b.Build(front ? "tractor-wheel-front" : "tractor-wheel-rear");
    }

    /// <summary>One wheel mesh per wheel of tractor <paramref name="index"/>, in the profile's order.</summary>
    public static IReadOnlyList<Mesh> Wheels(int index)
    {
        var p = TractorProfiles.Get(index);
        var front = Wheel(index, p.RadiusOf(0), front: true);
        var rear = Wheel(index, p.RadiusOf(2), front: false);
        return p.Wheels.Select(w => w.Steers ? front : rear).ToArray();
    }
}
