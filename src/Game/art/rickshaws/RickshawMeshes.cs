using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// Each design's meshes, made once per run: the home scene and every mission show the same
/// rickshaws, and building them again each time would only cost load time and a fresh GPU upload.
/// </summary>
public static class RickshawMeshes
{
    private static readonly Lazy<Mesh>[] s_bodies = Make(RickshawModel.BuildBody);
    private static readonly Lazy<Mesh>[] s_wheels = Make(RickshawModel.BuildWheel);
    private static readonly Lazy<Mesh>[] s_shadows = Make(d => RickshawModel.BuildShadow(d));

    public static Mesh Body(RickshawDesign design) => s_bodies[design.Index].Value;
    public static Mesh Wheel(RickshawDesign design) => s_wheels[design.Index].Value;
    public static Mesh Shadow(RickshawDesign design) => s_shadows[design.Index].Value;

    private static Lazy<Mesh>[] Make(Func<RickshawDesign, Mesh> build) =>
        RickshawDesigns.All.Select(d => new Lazy<Mesh>(() => build(d))).ToArray();
}
