using System.Numerics;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// What the ground is made of, cell by cell, over the same grid as a <see cref="HeightField"/>. It is the
/// terrain colliders' <see cref="ISurfaceMap"/>: a wheel ray that hits the terrain reports the kind painted
/// in the cell it hit. Points beyond the grid read <see cref="Outside"/>.
/// </summary>
public sealed class SurfaceGrid : ISurfaceMap
{
    private readonly SurfaceKind[] _cells;

    public SurfaceGrid(int cellsX, int cellsZ, float cellSize, Vector2 origin, SurfaceKind fill = SurfaceKind.Grass)
    {
        if (cellsX < 1) throw new ArgumentOutOfRangeException(nameof(cellsX));
        if (cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsZ));
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        Origin = origin;
        Outside = fill;
        _cells = new SurfaceKind[cellsX * cellsZ];
        Array.Fill(_cells, fill);
    }

    /// <summary>A grid over the same cells as <paramref name="field"/>.</summary>
    public static SurfaceGrid Over(HeightField field, SurfaceKind fill = SurfaceKind.Grass) =>
        new(field.CellsX, field.CellsZ, field.CellSize, field.Origin, fill);

    public int CellsX { get; }
    public int CellsZ { get; }
    public float CellSize { get; }
    public Vector2 Origin { get; }
    /// <summary>The kind reported beyond the grid's edge.</summary>
    public SurfaceKind Outside { get; set; }

    public SurfaceKind this[int x, int z]
    {
        get => _cells[Index(x, z)];
        set => _cells[Index(x, z)] = value;
    }

    /// <summary>The ground point at the centre of a cell.</summary>
    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>Paints every cell whose centre <paramref name="covers"/> says is inside, with <paramref name="kind"/>.</summary>
    public void Paint(SurfaceKind kind, Func<Vector2, bool> covers)
    {
        ArgumentNullException.ThrowIfNull(covers);
        for (int z = 0; z < CellsZ; z++)
            for (int x = 0; x < CellsX; x++)
                if (covers(CellCenter(x, z))) _cells[z * CellsX + x] = kind;
    }

    /// <summary>The kind of the cell under a ground point; <see cref="Outside"/> beyond the grid.</summary>
    public SurfaceKind At(Vector2 p)
    {
        float fx = (p.X - Origin.X) / CellSize, fz = (p.Y - Origin.Y) / CellSize;
        if (!(fx >= 0 && fz >= 0 && fx <= CellsX && fz <= CellsZ)) return Outside;
        int x = Math.Min((int)fx, CellsX - 1), z = Math.Min((int)fz, CellsZ - 1);
        return _cells[z * CellsX + x];
    }

    /// <inheritdoc/>
    public SurfaceKind SurfaceAt(Vector3 worldPoint) => At(new Vector2(worldPoint.X, worldPoint.Z));

    private int Index(int x, int z)
    {
        if ((uint)x >= (uint)CellsX || (uint)z >= (uint)CellsZ)
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {z}) is outside a {CellsX} × {CellsZ} grid");
        return z * CellsX + x;
    }
}
