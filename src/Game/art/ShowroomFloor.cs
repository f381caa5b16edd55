using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>The garage's turning floor: a low dark disc with a yellow rim, 3.4 m across, its top at y = 0.06.</summary>
public static class ShowroomFloor
{
    public const float Top = 0.06f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.025f, 0), 1.72f, 0.05f, Color.Hex("#F5C518"), 48);
        b.AddCylinder(new Vector3(0, 0.03f, 0), 1.62f, 0.06f, Color.Hex("#2C3B4D"), 48);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            b.AddBox(new Vector3(MathF.Cos(a) * 1.35f, Top + 0.002f, MathF.Sin(a) * 1.35f), new Vector3(0.16f, 0.004f, 0.16f), Color.Hex("#F5C518"),
                     Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
        }
        return b.Build("ShowroomFloor");
    }
}
