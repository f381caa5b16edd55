using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// Lays a worn track's surface along a centre line, finer than a height field's cells can carry: rows across the
/// track every <c>step</c> metres, each shaped by a <see cref="RutProfile"/> over the ground's height. What it makes
/// is a list of strips, each a mesh in world space whose vertex and index arrays also make its one-sided collider
/// (front faces up), short enough that one strip's collider inserts into the world within a frame. Rows the caller
/// does not keep (over water, in a yard, where tracks meet) break the strip. Pure data work, for a worker.
/// </summary>
public static class RutStripBuilder
{
    /// <param name="line">the track's centre line on the ground plane (x, z), at least two points</param>
    /// <param name="groundHeight">the height of the ground the strip lies on, at a ground point</param>
    /// <param name="keepRow">whether the row across the track at a centre-line point is laid</param>
    /// <param name="groundColor">the ground's own colour at a ground point: the strip's edges take it, so no seam shows</param>
    /// <param name="grooveShade">how much darker a groove's floor is than the ground (0 none, 1 black)</param>
    /// <param name="rowsPerStrip">rows in one strip at most</param>
    public static IReadOnlyList<Mesh> Build(IReadOnlyList<Vector2> line, RutProfile profile, float step, Func<Vector2, float> groundHeight,
                                            Func<Vector2, bool> keepRow, Func<Vector2, Color> groundColor, float grooveShade, int rowsPerStrip,
                                            string name)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(groundHeight);
        ArgumentNullException.ThrowIfNull(keepRow);
        ArgumentNullException.ThrowIfNull(groundColor);
        if (line.Count < 2) throw new ArgumentException("a centre line needs two points at least", nameof(line));
        if (!(step > 0) || !float.IsFinite(step)) throw new ArgumentOutOfRangeException(nameof(step));
        if (rowsPerStrip < 2) throw new ArgumentOutOfRangeException(nameof(rowsPerStrip));
        profile.Validate();

        var offsets = profile.Offsets();
        var strips = new List<Mesh>();
        var rows = new List<(Vector2 At, Vector2 Left)>();
        foreach (var station in Stations(line, step))
        {
            if (keepRow(station.At))
            {
                rows.Add(station);
                if (rows.Count < rowsPerStrip) continue;
                strips.Add(Strip(rows, offsets, profile, groundHeight, groundColor, grooveShade, $"{name} {strips.Count}"));
                var last = rows[^1];
                rows.Clear();
                rows.Add(last); // the next strip starts on this one's last row: no gap between them
                continue;
            }
            if (rows.Count >= 2) strips.Add(Strip(rows, offsets, profile, groundHeight, groundColor, grooveShade, $"{name} {strips.Count}"));
            rows.Clear();
        }
        if (rows.Count >= 2) strips.Add(Strip(rows, offsets, profile, groundHeight, groundColor, grooveShade, $"{name} {strips.Count}"));
        return strips;
    }

    /// <summary>
    /// Joins strips into one mesh for drawing (a draw call, not one a strip, is what a frame pays for); the strips
    /// stay apart as colliders, each small enough to insert in a frame. Throws when the join would pass the 65,535
    /// vertices a 16-bit indexed mesh can address.
    /// </summary>
    public static Mesh Join(IReadOnlyList<Mesh> strips, string name)
    {
        ArgumentNullException.ThrowIfNull(strips);
        if (strips.Count == 0) throw new ArgumentException("nothing to join", nameof(strips));
        int vertexCount = strips.Sum(s => s.Vertices.Length);
        if (vertexCount > 65535) throw new ArgumentException($"{vertexCount} vertices are more than one mesh can index", nameof(strips));
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[strips.Sum(s => s.Indices.Length)];
        int v = 0, n = 0;
        foreach (var strip in strips)
        {
            strip.Vertices.CopyTo(vertices, v);
            strip.Normals.CopyTo(normals, v);
            strip.Colors.CopyTo(colors, v);
            foreach (int i in strip.Indices) indices[n++] = v + i;
            v += strip.Vertices.Length;
        }
        return new Mesh(name, vertices, normals, colors, indices);
    }

    /// <summary>Points every <paramref name="step"/> metres along the line, its ends included, with the unit vector to the left of the way on.</summary>
    public static IEnumerable<(Vector2 At, Vector2 Left)> Stations(IReadOnlyList<Vector2> line, float step)
    {
        float length = 0;
        for (int i = 0; i + 1 < line.Count; i++) length += Vector2.Distance(line[i], line[i + 1]);
        int count = Math.Max(1, (int)MathF.Round(length / step));
        int segment = 0;
        float before = 0; // length of the segments wholly behind the current one
        for (int k = 0; k <= count; k++)
        {
            float s = length * k / count;
            while (segment < line.Count - 2 && before + Vector2.Distance(line[segment], line[segment + 1]) < s)
            {
                before += Vector2.Distance(line[segment], line[segment + 1]);
                segment++;
            }
            var a = line[segment];
            var b = line[segment + 1];
            float span = Vector2.Distance(a, b);
            var along = span > 1e-6f ? (b - a) / span : Vector2.UnitX;
            var at = span > 1e-6f ? a + along * Math.Clamp(s - before, 0, span) : a;
            // The way on, averaged with the next segment's near a corner, so rows fan round it instead of folding.
            if (segment + 2 < line.Count && s - before > span - step)
            {
                var next = line[segment + 2] - b;
                if (next.LengthSquared() > 1e-12f) along = Vector2.Normalize(along + Vector2.Normalize(next));
            }
            yield return (at, new Vector2(along.Y, -along.X));
        }
    }

    private static Mesh Strip(List<(Vector2 At, Vector2 Left)> rows, float[] offsets, RutProfile profile, Func<Vector2, float> groundHeight,
                              Func<Vector2, Color> groundColor, float grooveShade, string name)
    {
        int columns = offsets.Length;
        var points = new Vector2[rows.Count * columns];
        var ground = new float[points.Length];
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                points[i] = rows[r].At + rows[r].Left * offsets[c];
                ground[i] = groundHeight(points[i]);
            }
        var rise = CreaseRise(points, ground, rows.Count, columns, groundHeight);
        var vertices = new Vector3[points.Length];
        var colors = new Color[vertices.Length];
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                var p = points[i];
                vertices[i] = new Vector3(p.X, ground[i] + rise[i] + profile.ReliefAt(offsets[c]), p.Y);
                var color = groundColor(p);
                float k = 1 - grooveShade * profile.GrooveAt(offsets[c]);
                colors[i] = new Color(color.r * k, color.g * k, color.b * k, color.a);
            }
        }

        var indices = new int[(rows.Count - 1) * (columns - 1) * 6];
        int n = 0;
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int v00 = r * columns + c, v01 = v00 + 1, v10 = v00 + columns, v11 = v10 + 1;
                n = Triangle(vertices, indices, n, v00, v10, v01);
                n = Triangle(vertices, indices, n, v01, v10, v11);
            }
        return new Mesh(name, vertices, Normals(vertices, indices), colors, indices);
    }

    /// <summary>
    /// How far to raise each vertex so the strip's straight edges clear the ground where the ground bends up between
    /// them (a crest, a crease of the coarser mesh under it): for every edge of the strip's grid, diagonals included,
    /// the most the ground stands above the edge at its quarter points raises both its ends by as much.
    /// </summary>
    private static float[] CreaseRise(Vector2[] points, float[] ground, int rowCount, int columns, Func<Vector2, float> groundHeight)
    {
        var rise = new float[points.Length];
        void Edge(int a, int b)
        {
            float above = 0;
            for (int k = 1; k < 4; k++) // a crease may cross the edge anywhere along it
            {
                float t = k / 4f;
                above = MathF.Max(above, groundHeight(Vector2.Lerp(points[a], points[b], t)) - (ground[a] + (ground[b] - ground[a]) * t));
            }
            if (!(above > 0)) return;
            rise[a] = MathF.Max(rise[a], above);
            rise[b] = MathF.Max(rise[b], above);
        }
        // A corner of the coarser mesh can also stand up inside a triangle, away from its edges.
        void Middle(int a, int b, int c)
        {
            float above = groundHeight((points[a] + points[b] + points[c]) / 3) - (ground[a] + ground[b] + ground[c]) / 3;
            if (!(above > 0)) return;
            rise[a] = MathF.Max(rise[a], above);
            rise[b] = MathF.Max(rise[b], above);
            rise[c] = MathF.Max(rise[c], above);
        }
        for (int r = 0; r < rowCount; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                if (c + 1 < columns) Edge(i, i + 1);
                if (r + 1 < rowCount) Edge(i, i + columns);
                if (c + 1 >= columns || r + 1 >= rowCount) continue;
                Edge(i + 1, i + columns);
                Middle(i, i + columns, i + 1);
                Middle(i + 1, i + columns, i + columns + 1);
            }
        return rise;
    }

    /// <summary>Adds a triangle wound to face up (counter-clockwise from above), whichever way round the rows run.</summary>
    private static int Triangle(Vector3[] v, int[] indices, int n, int a, int b, int c)
    {
        float up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y;
        indices[n++] = a;
        if (up >= 0) { indices[n++] = b; indices[n++] = c; }
        else { indices[n++] = c; indices[n++] = b; }
        return n;
    }

    /// <summary>Smooth vertex normals: each the sum of the faces round it, which weights them by area.</summary>
    private static Vector3[] Normals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
