using System.Numerics;
using Raylib_cs;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a full-screen pass that works out each pixel's view direction, so
/// the gradient from horizon to zenith stays put in the world however the camera pitches or rolls.
/// A soft glow marks the sun. Below the horizon it fades to the fog colour the ground meets.
/// It sits on the far plane, so it can be drawn after the opaque scene (see <see cref="DrawBehind"/>).
/// </summary>
public sealed class SkyRenderer
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;       // screen pixels, origin top left
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalfFov;      // horizontal, vertical
        out vec3 ray;
        void main()
        {
            // The view ray is linear across the screen, so the corners' rays interpolate exactly.
            vec2 ndc = vec2(vertexPosition.x / viewportSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / viewportSize.y * 2.0);
            ray = camForward + ndc.x * tanHalfFov.x * camRight + ndc.y * tanHalfFov.y * camUp;
            // On the far plane: drawn after the scene with a depth test, only the uncovered pixels are shaded.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;       // black: no sun
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(ray);
            float h = dir.y;
            // Cheap shaping (square roots and products, no pow): this runs for every sky pixel.
            vec3 col = mix(skyHorizon, skyTop, sqrt(max(h, 0.0)));
            col = mix(col, skyGround, clamp(-h * 6.0, 0.0, 1.0));
            float s = max(dot(dir, sunDirection), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4;
            col += sunColor * (0.18 * s8 * s8 + 0.9 * smoothstep(0.9994, 0.9998, s));
            // A little noise keeps the long gradient from banding into stripes.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            col += (noise - 0.5) / 255.0;
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _viewport, _right, _up, _forward, _tanHalf, _top, _horizon, _ground, _sunDir, _sunColor;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _viewport = Raylib.GetShaderLocation(_shader, "viewportSize");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(_shader, "skyGround");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    public bool Valid => _valid;

    /// <summary>
    /// Fills every pixel the scene left empty (depth still cleared) with the sky seen from a camera with
    /// this orientation and field of view. Without the shader, call <see cref="DrawFallback"/> before the scene instead.
    /// </summary>
    public void DrawBehind(int width, int height, Vector3 right, Vector3 up, Vector3 forward, float verticalFovDegrees,
                     Vector3 top, Vector3 horizon, Vector3 ground, Vector3 sunDirection, Vector3 sunColor)
    {
        if (!_valid) return;
        float tanV = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float aspect = height > 0 ? width / (float)height : 1f;
        Raylib.SetShaderValue(_shader, _viewport, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _tanHalf, new Vector2(tanV * aspect, tanV), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _top, top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode(); // draws the batch, still depth-tested
        Rlgl.DisableDepthTest();
    }

    /// <summary>No shader: a screen-space gradient under everything is still better than a flat fill.</summary>
    public void DrawFallback(int width, int height, Vector3 top, Vector3 horizon)
    {
        if (_valid) return;
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(top), ToColor(horizon));
        Rlgl.DrawRenderBatchActive();
    }

    public void Unload()
    {
        if (_valid) Raylib.UnloadShader(_shader);
    }

    private static Color ToColor(Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255, 0, 255), (byte)Math.Clamp(c.Y * 255, 0, 255), (byte)Math.Clamp(c.Z * 255, 0, 255), (byte)255);
}
