/*
 * Checks how ObjMeshLoader turns OBJ text and its material library into a Mesh. Most tests call
 * Parse with text in memory, a function that supplies the library by name and a callback for
 * warnings, so no files are needed. Corrupt text must throw ObjFormatException with file and line,
 * whereas a missing library or material only warns. The last test goes through Load with real
 * files, where failures become null and a log entry.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Rendering;

public class ObjMeshLoaderTests
{
    /// <summary>
    /// The first four faces use paint and the last two chrome. The first writes its corners as
    /// v/vt/vn and the others as v//vn, so both forms are parsed.
    /// </summary>
    private const string Cube = """
        # unit cube, quads, one normal per face
        mtllib cube.mtl
        v -0.5 -0.5  0.5
        v  0.5 -0.5  0.5
        v  0.5  0.5  0.5
        v -0.5  0.5  0.5
        v -0.5 -0.5 -0.5
        v  0.5 -0.5 -0.5
        v  0.5  0.5 -0.5
        v -0.5  0.5 -0.5
        vt 0 0
        vn 0 0 1
        vn 0 0 -1
        vn 1 0 0
        vn -1 0 0
        vn 0 1 0
        vn 0 -1 0
        o cube
        usemtl paint
        f 1/1/1 2/1/1 3/1/1 4/1/1
        f 6//2 5//2 8//2 7//2
        f 2//3 6//3 7//3 3//3
        f 5//4 1//4 4//4 8//4
        usemtl chrome
        f 4//5 3//5 7//5 8//5
        f 5//6 6//6 2//6 1//6
        """;

    private const string CubeMtl = """
        newmtl paint
        Kd 1.0 0.5 0.0
        newmtl chrome
        Kd 0.8 0.8 0.8
        d 0.5
        """;

    /// <summary>
    /// Answers only for cube.mtl and gives null for other names, which Parse treats as a missing
    /// library. Warnings are dropped when the caller passes no list.
    /// </summary>
    private static Mesh ParseCube(List<string>? warnings = null) =>
        ObjMeshLoader.Parse(Cube, "cube.obj", name => name == "cube.mtl" ? CubeMtl : null, w => warnings?.Add(w));

    [Fact]
    public void Quads_are_triangulated_with_their_normals_and_material_colours()
    {
        var m = ParseCube();
        Assert.Equal(12, m.TriangleCount);
        Assert.Equal(24, m.Vertices.Length); // a corner is shared only within its face: each face has its own normal
        MeshAssert.OutwardFromCenter(m, Vector3.Zero);
        MeshAssert.ClosedAndConsistent(m);
        // Four paint faces × 4 corners make 16, two chrome faces make 8. The d 0.5 line of chrome
        // arrives as the alpha of its colour.
        Assert.Equal(16, m.Colors.Count(c => c == new Color(1, 0.5f, 0)));
        Assert.Equal(8, m.Colors.Count(c => c == new Color(0.8f, 0.8f, 0.8f, 0.5f)));
        Assert.Equal("cube", m.Name);
    }

    [Fact]
    public void Faces_without_normals_are_flat_shaded_and_polygons_fan_into_triangles()
    {
        var obj = """
            v 0 0 0
            v 2 0 0
            v 3 0 -2
            v 1 0 -3
            v -1 0 -2
            f 1 2 3 4 5
            f -5/1 -3/1 -4/1
            """;
        // A polygon of n corners fans into n - 2 triangles, so the pentagon gives 3 and the last
        // face 1. Negative indices count back from the newest vertex: with 5 vertices, -5, -3 and
        // -4 mean 1, 3 and 2. The text has no vt lines, so the /1 must not be looked up.
        var m = ObjMeshLoader.Parse(obj, "pentagon.obj");
        Assert.Equal(4, m.TriangleCount);
        // The pentagon winds counter-clockwise seen from above; the last face, by negative indices, from below.
        for (int i = 0; i < 5; i++) Assert.Equal(Vector3.UnitY, m.Normals[i]);
        for (int i = 5; i < 8; i++) Assert.Equal(-Vector3.UnitY, m.Normals[i]);
        // Vertices 0 to 4 belong to the pentagon, so 6 is the second corner of the last face, -3,
        // which is the third v line.
        Assert.Equal(new Vector3(3, 0, -2), m.Vertices[6]);
    }

    [Fact]
    public void Vertex_colours_multiply_the_material_and_unknown_materials_or_libraries_come_out_white()
    {
        var warnings = new List<string>();
        var obj = """
            mtllib missing.mtl
            v 0 0 0 1 0 0
            v 1 0 0 0 1 0
            v 0 1 0 0 0 1
            usemtl nowhere
            f 1 2 3
            """;
        var m = ObjMeshLoader.Parse(obj, "tri.obj", _ => null, warnings.Add);
        // An unknown material counts as white, and multiplying by white leaves the vertex colours
        // as they were.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)], m.Colors);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("tri.obj:1", warnings[0]);
        Assert.Contains("missing.mtl", warnings[0]);
        Assert.Contains("tri.obj:5", warnings[1]);
        Assert.Contains("nowhere", warnings[1]);
    }

    [Theory]
    [InlineData("v 0 0 0\nv 1 0 zero\nf 1 2 1", 2, "'zero' is not a number")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 4", 4, "vertex index 4 is out of range")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 0 1 2", 4, "'0' is not a vertex index")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2", 4, "at least 3 corners")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nvn 0 0 1\nf 1//1 2//2 3//1", 5, "normal index 2 is out of range")]
    [InlineData("v 0 0\n", 1, "a vertex needs x y z")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/2/3/4 2 3", 4, "is not a face corner")]
    [InlineData("# nothing here\nv 0 0 0\n", 0, "no faces")]
    public void Corrupt_obj_text_fails_naming_file_and_line(string text, int line, string reason)
    {
        var e = Assert.Throws<ObjFormatException>(() => ObjMeshLoader.Parse(text, "bad.obj"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith(line > 0 ? $"bad.obj:{line}: " : "bad.obj: ", e.Message);
    }

    [Fact]
    public void Corrupt_material_library_fails_naming_the_library_and_its_line()
    {
        // The OBJ text itself is valid. Kd has two numbers instead of three on the library's
        // second line, so the error must carry the library's name and line, not those of x.obj.
        var e = Assert.Throws<ObjFormatException>(() =>
            ObjMeshLoader.Parse("mtllib m.mtl\nv 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3", "x.obj", _ => "newmtl a\nKd 1 1\n"));
        Assert.Equal("m.mtl", e.File);
        Assert.Equal(2, e.Line);
    }

    [Fact]
    public void Loading_files_reads_the_library_beside_them_and_falls_back_to_null_with_a_log_line()
    {
        // Load is handed no log, yet its errors are read from this engine's runtime, so the engine
        // has to exist before the first Load.
        using var engine = new TestEngine();
        var dir = Path.Combine(engine.DataFolder, "models");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "cube.obj"), Cube);
        File.WriteAllText(Path.Combine(dir, "cube.mtl"), CubeMtl);
        File.WriteAllText(Path.Combine(dir, "broken.obj"), "v 0 0 0\nf 1 1 9\n");

        var cube = ObjMeshLoader.Load(Path.Combine(dir, "cube.obj"));
        Assert.NotNull(cube);
        Assert.Contains(new Color(1, 0.5f, 0), cube.Colors);

        Assert.Null(ObjMeshLoader.Load(Path.Combine(dir, "broken.obj")));
        Assert.Null(ObjMeshLoader.Load(Path.Combine(dir, "absent.obj")));
        var errors = engine.Runtime.Log.Entries.Where(e => e.Level == Logging.LogLevel.Error).Select(e => e.Message).ToArray();
        // Exactly two: the intact cube logs no error, and the failed loads appear in the order
        // they were called.
        Assert.Equal(2, errors.Length);
        Assert.Contains("broken.obj:2: vertex index 9 is out of range", errors[0]);
        Assert.Contains("absent.obj", errors[1]);
    }
}
