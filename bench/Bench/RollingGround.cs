using System.Numerics;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Bench;

/// <summary>
/// Farm-like ground for the towing benchmark: a height field of gentle rolls on 4 m cells, 200 m wide and 2 km
/// long, in bands of dirt, mud and grass along the track (-Z). The same triangles go into both worlds.
/// </summary>
public sealed class RollingGround : ISurfaceMap
{
    public const float Cell = 4f, HalfWidth = 100f, Start = 60f, Length = 2000f;

    public Vector3[] Vertices { get; }
    public int[] Indices { get; }

    public RollingGround()
    {
        int nx = (int)(2 * HalfWidth / Cell), nz = (int)(Length / Cell);
        Vertices = new Vector3[(nx + 1) * (nz + 1)];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = -HalfWidth + i * Cell, z = Start - j * Cell;
                Vertices[j * (nx + 1) + i] = new Vector3(x, Height(x, z), z);
            }
        var indices = new List<int>(nx * nz * 6);
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i, b = a + 1, c = a + nx + 1, d = c + 1;
                // Front faces up: counter-clockwise seen from above (z falls as j grows).
                indices.AddRange([a, b, c, b, d, c]);
            }
        Indices = indices.ToArray();
    }

    /// <summary>Rolls of a few decimetres, flat at the start so the vehicles stand level.</summary>
    public static float Height(float x, float z)
    {
        float fade = Math.Clamp(-z / 40f, 0f, 1f);
        return fade * (0.35f * MathF.Sin(x / 9f) * MathF.Cos(z / 13f) + 0.3f * MathF.Sin(z / 31f));
    }

    public SurfaceKind SurfaceAt(Vector3 worldPoint) => worldPoint.Z switch
    {
        > -250f => SurfaceKind.Dirt,
        > -400f => SurfaceKind.Mud,
        > -900f => SurfaceKind.Grass,
        _ => SurfaceKind.Dirt,
    };
}
