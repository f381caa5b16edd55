using System.Numerics;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// Ground heights on a square grid of cells: one height per grid corner, x east and z south from
/// <see cref="Origin"/> (the corner with the lowest x and z). Each cell is meshed as two triangles split
/// along the diagonal from its (x1, z0) corner to its (x0, z1) corner, and <see cref="HeightAt"/> answers on
/// those same triangles, so a query and a wheel ray on the mesh agree to the millimetre.
/// Not thread-safe for writing; reading from many threads at once is fine once it is filled.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int cellsX, int cellsZ, float cellSize, Vector2 origin)
    {
        if (cellsX < 1) throw new ArgumentOutOfRangeException(nameof(cellsX));
        if (cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsZ));
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        Origin = origin;
        _heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    /// <summary>A field whose corner heights are <paramref name="height"/> at each corner's ground point.</summary>
    public static HeightField Sample(int cellsX, int cellsZ, float cellSize, Vector2 origin, Func<Vector2, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        var field = new HeightField(cellsX, cellsZ, cellSize, origin);
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                field[x, z] = height(field.Ground(x, z));
        return field;
    }

    public int CellsX { get; }
    public int CellsZ { get; }
    /// <summary>Side of one cell in metres.</summary>
    public float CellSize { get; }
    /// <summary>Ground point (x, z) of corner (0, 0).</summary>
    public Vector2 Origin { get; }
    public float SizeX => CellsX * CellSize;
    public float SizeZ => CellsZ * CellSize;

    /// <summary>The height of grid corner (<paramref name="x"/>, <paramref name="z"/>), 0 ≤ x ≤ CellsX.</summary>
    public float this[int x, int z]
    {
        get => _heights[Index(x, z)];
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"height at ({x}, {z}) is {value}");
            _heights[Index(x, z)] = value;
        }
    }

    /// <summary>The ground point (x, z) of a grid corner.</summary>
    public Vector2 Ground(int x, int z) => new(Origin.X + x * CellSize, Origin.Y + z * CellSize);

    /// <summary>A grid corner in world space.</summary>
    public Vector3 Corner(int x, int z)
    {
        var g = Ground(x, z);
        return new Vector3(g.X, this[x, z], g.Y);
    }

    /// <summary>Whether a ground point lies over the field.</summary>
    public bool Contains(Vector2 p) =>
        p.X >= Origin.X && p.Y >= Origin.Y && p.X <= Origin.X + SizeX && p.Y <= Origin.Y + SizeZ;

    /// <summary>The cell under a ground point, clamped to the field's edge.</summary>
    public (int x, int z) CellAt(Vector2 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, CellsX - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Y - Origin.Y) / CellSize), 0, CellsZ - 1);
        return (x, z);
    }

    /// <summary>The height of the meshed surface over a ground point (the edge height beyond the field).</summary>
    public float HeightAt(Vector2 p)
    {
        var (cx, cz) = CellAt(p);
        float u = Math.Clamp((p.X - Origin.X) / CellSize - cx, 0, 1);
        float w = Math.Clamp((p.Y - Origin.Y) / CellSize - cz, 0, 1);
        float h00 = this[cx, cz], h10 = this[cx + 1, cz], h01 = this[cx, cz + 1], h11 = this[cx + 1, cz + 1];
        return u + w <= 1
            ? h00 + u * (h10 - h00) + w * (h01 - h00)
            : h11 + (1 - u) * (h01 - h11) + (1 - w) * (h10 - h11);
    }

    /// <summary>A smooth unit normal at a grid corner, from its neighbours' heights (for shading).</summary>
    public Vector3 Normal(int x, int z)
    {
        float left = this[Math.Max(x - 1, 0), z], right = this[Math.Min(x + 1, CellsX), z];
        float back = this[x, Math.Max(z - 1, 0)], front = this[x, Math.Min(z + 1, CellsZ)];
        float spanX = (Math.Min(x + 1, CellsX) - Math.Max(x - 1, 0)) * CellSize;
        float spanZ = (Math.Min(z + 1, CellsZ) - Math.Max(z - 1, 0)) * CellSize;
        return Vector3.Normalize(new Vector3(-(right - left) / spanX, 1, -(front - back) / spanZ));
    }

    private int Index(int x, int z)
    {
        if ((uint)x > (uint)CellsX || (uint)z > (uint)CellsZ)
            throw new ArgumentOutOfRangeException(nameof(x), $"corner ({x}, {z}) is outside a {CellsX} × {CellsZ} field");
        return z * (CellsX + 1) + x;
    }
}
