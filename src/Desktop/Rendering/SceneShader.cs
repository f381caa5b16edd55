using System.Numerics;
using Raylib_cs;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// The shader meshes are drawn with: vertex colour × tint, a directional sun (Lambert), hemisphere
/// ambient (brighter on faces turned up) and linear distance fog. It comes in two kinds that give
/// the same picture. On a software renderer every interpolated value costs on each triangle and
/// each pixel, so flat faces (the same normal at every corner, most of what is drawn) are lit per
/// vertex and pass on only the lit colour; smooth ones (trees, poles, fruit) keep their light per
/// pixel, or the terminator on a round shape would blur. Either way the fog needs the distance to
/// each pixel, which is not linear across a face; it is rebuilt from the pixel's own screen
/// position and view depth (1 / gl_FragCoord.w), so no position is interpolated for it.
/// </summary>
public sealed class SceneShader
{
    private const string FlatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;      // the renderer's tint
        uniform vec3 lightDirection;  // the way the sunlight travels
        uniform vec3 lightColor;      // colour x intensity; black when the scene has no light
        uniform vec3 ambientColor;
        out vec4 color;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            // Faces turned to the sky get the full ambient, faces turned to the ground about half.
            vec3 ambient = ambientColor * mix(0.55, 1.0, 0.5 + 0.5 * n.y);
            color = vec4(base.rgb * (ambient + lightColor * lambert), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec4 color;
        uniform vec3 fogColor;
        uniform vec4 fogRay;          // pixel to view ray: xy scale, zw offset (tangents of the half field of view)
        uniform vec3 fogParams;       // 1 / (end - start), -start / (end - start), strongest fog (0: no fog)
        out vec4 finalColor;
        void main()
        {
            // The ray through this pixel at unit view depth, times the depth: the distance to the eye.
            vec2 r = gl_FragCoord.xy * fogRay.xy + fogRay.zw;
            float d = sqrt(dot(r, r) + 1.0) / gl_FragCoord.w;
            float f = clamp(d * fogParams.x + fogParams.y, 0.0, fogParams.z);
            finalColor = vec4(mix(color.rgb, fogColor, f), color.a);
        }
        """;

    private const string SmoothVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            worldNormal = mat3(matNormal) * vertexNormal;
            color = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SmoothFragmentSource = """
        #version 330
        in vec3 worldNormal;
        in vec4 color;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec4 fogRay;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = ambientColor * mix(0.55, 1.0, 0.5 + 0.5 * n.y);
            vec3 lit = color.rgb * (ambient + lightColor * lambert);
            vec2 r = gl_FragCoord.xy * fogRay.xy + fogRay.zw;
            float d = sqrt(dot(r, r) + 1.0) / gl_FragCoord.w;
            float f = clamp(d * fogParams.x + fogParams.y, 0.0, fogParams.z);
            finalColor = vec4(mix(lit, fogColor, f), color.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _fogColor, _fogRay, _fogParams;

    /// <param name="smooth">The kind for faces whose normal changes across them (light per pixel).</param>
    public SceneShader(bool smooth = false)
    {
        Shader = smooth ? Raylib.LoadShaderFromMemory(SmoothVertexSource, SmoothFragmentSource)
                        : Raylib.LoadShaderFromMemory(FlatVertexSource, FlatFragmentSource);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRay = Raylib.GetShaderLocation(Shader, "fogRay");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }
    /// <summary>False when the driver refused the shader; meshes are then drawn with the library's plain one.</summary>
    public bool Valid { get; }

    /// <param name="verticalFovDegrees">The camera's, with <paramref name="width"/> and <paramref name="height"/> the
    /// viewport in pixels: what turns a pixel's position into its view ray for the fog.</param>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient,
                         Vector3 fogColor, float fogStart, float fogEnd, bool fog,
                         float verticalFovDegrees, int width, int height)
    {
        if (!Valid) return;
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRay, FogRay(verticalFovDegrees, width, height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fogParams, FogParams(fogStart, fogEnd, fog), ShaderUniformDataType.Vec3);
    }

    /// <summary>Maps a pixel centre (gl_FragCoord.xy) to its view ray's x and y at unit depth.</summary>
    public static Vector4 FogRay(float verticalFovDegrees, int width, int height)
    {
        float w = Math.Max(width, 1), h = Math.Max(height, 1);
        float tanV = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float tanH = tanV * w / h;
        return new Vector4(2f * tanH / w, 2f * tanV / h, -tanH, -tanV);
    }

    /// <summary>Linear fog as one multiply-add and a clamp: no branch, and off is a strongest fog of 0.</summary>
    public static Vector3 FogParams(float start, float end, bool on)
    {
        float span = Math.Max(end - start, 0.001f);
        return new Vector3(1f / span, -start / span, on ? 1f : 0f);
    }
}
