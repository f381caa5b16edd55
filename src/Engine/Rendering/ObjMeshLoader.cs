/*
 * Turns Wavefront .obj text into a Mesh in one forward pass. Load reads the file and hands Parse
 * two callbacks, one to fetch material libraries from the mesh's folder and one to log warnings.
 * Parse collects positions, normals and materials as lines arrive, and AddFace feeds each face to
 * a MeshBuilder at once. Order in the text therefore matters: a face sees only the vertices,
 * normals and material choice that precede it. Malformed input raises ObjFormatException, which
 * Load turns into a log line and null, while a missing library or unknown material only warns and
 * gives white.
 */
using System.Globalization;
using System.Numerics;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Reads meshes from Wavefront .obj text: positions (<c>v</c>, with optional r g b vertex colours),
/// normals (<c>vn</c>) and faces (<c>f</c>, any polygon, fanned into triangles; negative indices count
/// back). <c>usemtl</c> colours come from the <c>Kd</c> (and <c>d</c>) of a <c>mtllib</c> file next to it.
/// Faces without normals are flat-shaded. Texture coordinates, groups and smoothing are ignored.
/// </summary>
public static class ObjMeshLoader
{
    /// <summary>Loads a mesh from a file; on any fault logs a line naming the file and returns null, so the caller can fall back.</summary>
    public static Mesh? Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Rendering: cannot read mesh file '{path}': {e.Message}");
            return null;
        }
        try
        {
            // Library names are resolved against the mesh's own folder, not the working directory;
            // GetFullPath makes that hold for a relative path too.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            return Parse(text, path, name => ReadMaterialLibrary(folder, name), warning => Log.Error($"Rendering: {warning}"));
        }
        catch (ObjFormatException e)
        {
            Log.Error($"Rendering: cannot load mesh: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Parses .obj text. <paramref name="readMaterialLibrary"/> returns the text of a named .mtl file, or
    /// null when there is none (its materials then come out white and <paramref name="warn"/> hears of it).
    /// </summary>
    /// <exception cref="ObjFormatException">The text is not a mesh this loader can read.</exception>
    public static Mesh Parse(string text, string sourceName, Func<string, string?>? readMaterialLibrary = null, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var positions = new List<Vector3>();
        // Parallel to positions: each v line adds one entry to both lists, null when it has no
        // colour, so one vertex index serves both.
        var vertexColors = new List<Color?>();
        var normals = new List<Vector3>();
        var materials = new Dictionary<string, Color>(StringComparer.Ordinal);
        var builder = new MeshBuilder();
        // Maps a vertex, normal and colour combination to its builder vertex, so faces that agree
        // on all three reuse it. Only faces with normals at every corner use it.
        var shared = new Dictionary<(int v, int n, Color c), int>();
        var corners = new List<(int v, int n)>();
        var current = Color.White;
        int lineNo = 0;

        using var reader = new StringReader(text);
        for (string? raw; (raw = reader.ReadLine()) is not null;)
        {
            // Counted before any parsing, so it is 1-based and the local functions below can name
            // the current line in their errors.
            lineNo++;
            var line = StripComment(raw);
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Blank and comment-only lines split to nothing; skipping them here guarantees that
            // parts[0] exists.
            if (parts.Length == 0) continue;
            switch (parts[0])
            {
                case "v":
                    // The counts include the keyword. With 5 parts the fourth value, w, is
                    // accepted but never read; 6 parts would be an incomplete colour and is
                    // refused.
                    if (parts.Length is not (4 or 5 or 7))
                        throw new ObjFormatException(sourceName, lineNo, "a vertex needs x y z (optionally w, or r g b)");
                    positions.Add(new Vector3(Number(parts[1]), Number(parts[2]), Number(parts[3])));
                    vertexColors.Add(parts.Length == 7 ? new Color(Number(parts[4]), Number(parts[5]), Number(parts[6])) : null);
                    break;
                case "vn":
                    if (parts.Length != 4) throw new ObjFormatException(sourceName, lineNo, "a normal needs x y z");
                    var n = new Vector3(Number(parts[1]), Number(parts[2]), Number(parts[3]));
                    // Normalizing a vector of almost no length would give NaN or noise, so lengths
                    // up to about 1e-10 become straight up instead.
                    normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                    break;
                case "f":
                    if (parts.Length < 4) throw new ObjFormatException(sourceName, lineNo, $"a face needs at least 3 corners, got {parts.Length - 1}");
                    corners.Clear();
                    for (int i = 1; i < parts.Length; i++) corners.Add(Corner(parts[i]));
                    AddFace();
                    break;
                case "usemtl":
                    // Names may contain spaces; runs of whitespace collapse to one space.
                    // ParseMaterials joins names the same way, which keeps the lookup keys equal.
                    var name = parts.Length > 1 ? string.Join(' ', parts.Skip(1)) : "";
                    if (!materials.TryGetValue(name, out current))
                    {
                        warn?.Invoke($"{sourceName}:{lineNo}: material '{name}' is not defined; using white");
                        // A failed TryGetValue has already overwritten current with the default
                        // colour, so white must be set again here.
                        current = Color.White;
                    }
                    break;
                case "mtllib":
                    foreach (var lib in parts.Skip(1)) ReadMaterials(lib);
                    break;
                default:
                    break; // vt, o, g, s, l, p and the rest don't change the triangles
            }

            float Number(string s)
            {
                // The invariant culture keeps '.' as the decimal separator on every machine.
                // TryParse accepts NaN and infinity, hence the separate finite check.
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw new ObjFormatException(sourceName, lineNo, $"'{s}' is not a number");
                return v;
            }

            (int v, int n) Corner(string token)
            {
                var fields = token.Split('/');
                if (fields.Length > 3 || fields[0].Length == 0) throw new ObjFormatException(sourceName, lineNo, $"'{token}' is not a face corner (v, v/vt, v/vt/vn or v//vn)");
                int v = Index(fields[0], positions.Count, "vertex");
                // -1 marks a corner without a normal, as in "3", "3/1" or "3//"; AddFace tests for
                // it. The texture field is not checked.
                int vn = fields.Length == 3 && fields[2].Length > 0 ? Index(fields[2], normals.Count, "normal") : -1;
                return (v, vn);
            }

            int Index(string s, int count, string what)
            {
                if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) || i == 0)
                    throw new ObjFormatException(sourceName, lineNo, $"'{s}' is not a {what} index");
                // Converts to 0-based. With 5 vertices read so far, 1 gives 0, -1 gives 4 and -5
                // gives 0, while -6 gives -1 and is refused below.
                int resolved = i > 0 ? i - 1 : count + i;
                if (resolved < 0 || resolved >= count)
                    throw new ObjFormatException(sourceName, lineNo, $"{what} index {i} is out of range (there are {count} so far)");
                return resolved;
            }
        }

        if (builder.TriangleCount == 0) throw new ObjFormatException(sourceName, 0, "no faces");
        return builder.Build(Path.GetFileNameWithoutExtension(sourceName));

        void AddFace()
        {
            // One corner without a normal is enough to flat-shade the whole face, ignoring the
            // normals its other corners name.
            bool haveNormals = corners.TrueForAll(c => c.n >= 0);
            if (!haveNormals)
            {
                // Flat shading: the polygon's own normal, by Newell's method (robust for non-planar polygons).
                var sum = Vector3.Zero;
                for (int i = 0; i < corners.Count; i++)
                {
                    var a = positions[corners[i].v];
                    var b = positions[corners[(i + 1) % corners.Count].v];
                    // The cross products add up to a vector along the normal, twice the polygon's
                    // area long. For the unit square (0,0,0), (1,0,0), (1,1,0), (0,1,0) the sum is
                    // (0,0,2), so the normal is +Z; reversing the corner order flips it.
                    sum += Vector3.Cross(a, b);
                }
                var flat = sum.LengthSquared() > 1e-24f ? Vector3.Normalize(sum) : Vector3.UnitY;
                // Flat corners get new vertices, since their normal belongs to this face alone.
                // They are numbered consecutively from first, which the fan below relies on.
                int first = builder.VertexCount;
                foreach (var c in corners) builder.AddVertex(positions[c.v], flat, ColorOf(c.v));
                for (int i = 1; i + 1 < corners.Count; i++) builder.AddTriangle(first, first + i, first + i + 1);
                return;
            }
            // Small faces avoid a heap allocation; the limit of 64 bounds stack use, as the corner
            // count comes from the input. The stack memory is released when AddFace returns, so it
            // does not pile up over many faces.
            Span<int> ids = corners.Count <= 64 ? stackalloc int[corners.Count] : new int[corners.Count];
            for (int i = 0; i < corners.Count; i++)
            {
                var (v, n) = corners[i];
                var color = ColorOf(v);
                // Colour is part of the key because it is stored per vertex: the same corner under
                // another usemtl needs its own vertex.
                if (!shared.TryGetValue((v, n, color), out var id))
                {
                    id = builder.AddVertex(positions[v], normals[n], color);
                    shared[(v, n, color)] = id;
                }
                ids[i] = id;
            }
            // A fan around corner 0: five corners give (0,1,2), (0,2,3) and (0,3,4), always two
            // fewer triangles than corners, with the winding kept.
            for (int i = 1; i + 1 < ids.Length; i++) builder.AddTriangle(ids[0], ids[i], ids[i + 1]);
        }

        // Uses the material in force when the face is read. A vertex red of 0.5 under a material
        // red of 0.8 gives 0.4; alpha comes from the material alone.
        Color ColorOf(int v) => vertexColors[v] is Color vc
            ? new Color(vc.r * current.r, vc.g * current.g, vc.b * current.b, current.a)
            : current;

        void ReadMaterials(string lib)
        {
            var mtl = readMaterialLibrary?.Invoke(lib);
            if (mtl is null)
            {
                warn?.Invoke($"{sourceName}:{lineNo}: material library '{lib}' not found; its materials come out white");
                return;
            }
            // A later definition replaces an earlier one of the same name, but current changes
            // only at the next usemtl. A malformed library throws from here and fails the whole
            // mesh, unlike a missing one.
            foreach (var (name, color) in ParseMaterials(mtl, lib)) materials[name] = color;
        }
    }

    /// <summary>Material colours (Kd, with d as alpha) by name from .mtl text.</summary>
    /// <exception cref="ObjFormatException">A colour line is malformed.</exception>
    public static Dictionary<string, Color> ParseMaterials(string text, string sourceName)
    {
        var result = new Dictionary<string, Color>(StringComparer.Ordinal);
        string? name = null;
        int lineNo = 0;
        using var reader = new StringReader(text);
        for (string? raw; (raw = reader.ReadLine()) is not null;)
        {
            lineNo++;
            var parts = StripComment(raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            switch (parts[0])
            {
                case "newmtl":
                    name = parts.Length > 1 ? string.Join(' ', parts.Skip(1)) : "";
                    // The entry exists from the start, so the Kd and d cases can read it back, and
                    // a material with neither stays white. Repeating a name starts it afresh.
                    result[name] = Color.White;
                    break;
                case "Kd":
                    if (name is null) throw new ObjFormatException(sourceName, lineNo, "Kd before any newmtl");
                    if (parts.Length != 4) throw new ObjFormatException(sourceName, lineNo, "Kd needs r g b");
                    // Keeps the alpha already stored, so d may come before or after Kd.
                    result[name] = new Color(Unit(parts[1]), Unit(parts[2]), Unit(parts[3]), result[name].a);
                    break;
                case "d":
                    if (name is null) throw new ObjFormatException(sourceName, lineNo, "d before any newmtl");
                    if (parts.Length != 2) throw new ObjFormatException(sourceName, lineNo, "d needs one value");
                    result[name] = result[name].WithAlpha(Unit(parts[1]));
                    break;
            }

            float Unit(string s)
            {
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw new ObjFormatException(sourceName, lineNo, $"'{s}' is not a number");
                // Out-of-range values are clamped rather than refused: 1.5 becomes 1. Vertex
                // colours in Parse are not clamped.
                return Math.Clamp(v, 0f, 1f);
            }
        }
        return result;
    }

    private static string? ReadMaterialLibrary(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        // An unreadable library counts as a missing one: null makes ReadMaterials warn and the
        // mesh still loads.
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static string StripComment(string line)
    {
        // Cuts at the first '#' anywhere in the line, not just at its start.
        int hash = line.IndexOf('#');
        return hash >= 0 ? line[..hash] : line;
    }
}
