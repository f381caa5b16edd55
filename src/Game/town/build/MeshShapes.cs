using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>Shapes the engine's mesh builder does not have: quads that face a chosen way whatever order their corners come in.</summary>
public static class MeshShapes
{
    /// <summary>A quad facing up (+y), corners in order round it either way.</summary>
    public static void UpQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color) =>
        FacingQuad(b, p0, p1, p2, p3, Vector3.UnitY, color);

    /// <summary>A quad whose front faces <paramref name="outward"/>.</summary>
    public static void FacingQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(p2 - p0, p3 - p1);
        if (Vector3.Dot(n, outward) >= 0) b.AddQuad(p0, p1, p2, p3, color);
        else b.AddQuad(p0, p3, p2, p1, color);
    }

    /// <summary>A thin flat piece seen from both sides (a flag, a leaf).</summary>
    public static void TwoSidedTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        int i = b.AddVertex(p0, n, color); b.AddVertex(p1, n, color); b.AddVertex(p2, n, color);
        b.AddTriangle(i, i + 1, i + 2);
        int j = b.AddVertex(p0, -n, color); b.AddVertex(p2, -n, color); b.AddVertex(p1, -n, color);
        b.AddTriangle(j, j + 1, j + 2);
    }
}
