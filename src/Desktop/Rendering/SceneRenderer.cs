using System.Numerics;
using Raylib_cs;
using Rickshaw.Engine;
using Rickshaw.Engine.Rendering;
using EngineCamera = Rickshaw.Engine.Rendering.Camera;
using EngineMesh = Rickshaw.Engine.Rendering.Mesh;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// Draws the scene graph from the main camera: every enabled mesh renderer of an active object at
/// its world pose, lit by the first active light, with the scene's ambient and fog; the sky fills
/// what is left, then see-through renderers go on top. Opaque renderers go nearest first, so the
/// depth test turns away the hidden pixels of what comes later before they are shaded. It walks the engine's render registry
/// (the renderers, cameras and lights in play), never the whole object list.
/// Meshes are uploaded once per instance (again when their version changes) and freed once no
/// live renderer, shown or hidden, has referred to them for a while.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneMaterials _materials;
    private readonly SkyRenderer _sky;
    private readonly IdleResourceCache<EngineMesh, GpuMesh> _meshes;
    private readonly Action<string> _log;
    // Room for every renderer the town shows at once and more: grown mid-drive (more in view than ever before), the
    // list's new array was the 12 KB frame of a long mission.
    private const int DrawRoom = 1024;
    private readonly List<(GpuMesh gpu, Matrix4x4 world, Rickshaw.Engine.Rendering.Color tint, float distance)> _translucent = new(DrawRoom / 4);
    private readonly List<(GpuMesh gpu, Matrix4x4 world, Rickshaw.Engine.Rendering.Color tint, float distance)> _opaque = new(DrawRoom);
    private readonly EarlyFlush _flush;
    /// <summary>Renderers looked at, and vertices uploaded at most, a frame ahead of their first draw: the whole town (314k vertices) within the briefing.</summary>
    private const int AheadScanPerFrame = 256, AheadVerticesPerFrame = 20_000;
    private int _drawCalls, _culled, _uploads;
    private int _aheadCursor;
    private long _frame;

    public SceneRenderer(Action<string> log)
    {
        _log = log;
        _materials = new SceneMaterials();
        _sky = new SkyRenderer();
        _flush = new EarlyFlush(log);
        if (!_materials.Valid) log("Renderer: a scene shader did not compile; drawing what it would draw unlit");
        if (!_sky.Valid) log("Renderer: the sky shader did not compile; drawing a flat gradient");
        _meshes = new IdleResourceCache<EngineMesh, GpuMesh>(g => g.Unload(), idleFrames: 120, idleSeconds: 2.0);
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>When set, each frame's draws are added to it in the order made (for the bench's same-draw-list baseline).</summary>
    public List<DrawnMesh>? RecordInto { get; set; }

    /// <summary>What the last frame's 3D view was drawn with (set while <see cref="RecordInto"/> is).</summary>
    public FrameView LastView { get; private set; }

    /// <summary>
    /// Draws the 3D view into the current frame (call between BeginDrawing and EndDrawing). With
    /// <paramref name="hiddenByUi"/> (the UI covers the whole window) and no renderer in play, as under a loading
    /// screen, nothing would show: the sky is not drawn, which spares the first frame compiling its shader.
    /// </summary>
    public void Render(EngineRuntime runtime, int width, int height, bool hiddenByUi = false)
    {
        _drawCalls = _culled = _uploads = 0;
        _meshes.BeginFrame(runtime.Clock.Now);
        if (hiddenByUi && runtime.RenderRegistry.ActiveRenderers.Items.Count == 0)
        {
            EndFrame(runtime);
            return;
        }
        var settings = runtime.Render;
        var camera = EngineCamera.main;
        var light = Light.main;

        Vector3 lightDir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : SafeDirection(light.transform.forward);
        Vector3 lightColor = light is null ? Vector3.Zero : light.color.Rgb() * light.intensity;

        Vector3 eye = Vector3.Zero, forward = -Vector3.UnitZ, up = Vector3.UnitY;
        float fov = 60f;
        if (camera is not null)
        {
            // A camera riding on a moving body is drawn between physics steps with it.
            var pose = RenderPose.WorldMatrix(camera.transform, runtime.Time.fixedStepAlpha);
            eye = pose.Translation;
            forward = SafeDirection(Vector3.TransformNormal(-Vector3.UnitZ, pose));
            up = SafeDirection(Vector3.TransformNormal(Vector3.UnitY, pose));
            fov = Math.Clamp(camera.fieldOfView, 1f, 170f);
        }
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var ground = settings.fog ? settings.fogColor.Rgb() : settings.skyHorizon.Rgb() * 0.8f;
        _sky.DrawFallback(width, height, settings.skyTop.Rgb(), settings.skyHorizon.Rgb());

        _translucent.Clear();
        _opaque.Clear();
        _flush.Reset();
        Camera3D view3D = default;
        if (camera is not null)
        {
            float near = Math.Max(camera.nearClipPlane, 0.001f);
            float far = Math.Max(camera.farClipPlane, near + 0.01f);
            _materials.SetFrame(lightDir, lightColor, settings.ambient.Rgb(), settings.fogColor.Rgb(),
                             settings.fogStartDistance, settings.fogEndDistance, settings.fog, fov, width, height);
            var view = ViewFrustum.ViewMatrix(eye, forward, up);
            var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, height > 0 ? width / (float)height : 1f, near, far);
            var frustum = new ViewFrustum(view * projection);

            Rlgl.SetClipPlanes(near, far);
            view3D = new Camera3D(eye, eye + forward, up, fov, CameraProjection.Perspective);
            if (RecordInto is not null)
                LastView = new FrameView(true, view3D, near, far, fov, right, up, forward, lightDir, lightColor, settings.ambient.Rgb(),
                                         settings.fogColor.Rgb(), settings.fogStartDistance, settings.fogEndDistance, settings.fog,
                                         settings.skyTop.Rgb(), settings.skyHorizon.Rgb(), ground);
            Raylib.BeginMode3D(view3D);
            DrawOpaque(runtime, frustum, eye);
            Raylib.EndMode3D();
        }


        _sky.DrawBehind(width, height, right, up, forward, fov, settings.skyTop.Rgb(), settings.skyHorizon.Rgb(), ground, -lightDir, lightColor);

        if (_translucent.Count > 0)
        {
            // See-through things last, over the sky, farthest first, so what is behind them is already there.
            _translucent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Raylib.BeginMode3D(view3D);
            foreach (var t in _translucent) Draw(t.gpu, t.world, t.tint, afterSky: true);
            Raylib.EndMode3D();
        }

        EndFrame(runtime);
    }

    private void EndFrame(EngineRuntime runtime)
    {
        UploadAhead(runtime);
        if (++_frame % 30 == 0)
        {
            TouchAll(runtime); // hidden, culled and camera-less renderers still hold their meshes
            int freed = _meshes.ReleaseIdle();
            if (freed > 0) _log($"Renderer: freed {freed} unused meshes ({_meshes.Count} left on the GPU)");
        }
        LastFrame = new RenderStats(_drawCalls, _culled, _uploads, _meshes.Count);
    }

    /// <summary>Draws the opaque renderers nearest first and keeps the see-through ones for after the sky.</summary>
    private void DrawOpaque(EngineRuntime runtime, ViewFrustum frustum, Vector3 eye)
    {
        // Indexed loop over the read-only list: foreach would box an enumerator per frame.
        var renderers = runtime.RenderRegistry.ActiveRenderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || !renderer.IsAlive || renderer.mesh is not { } mesh || mesh.Indices.Length == 0) continue;
            var world = RenderPose.WorldMatrix(renderer.transform, runtime.Time.fixedStepAlpha);
            var (center, radius) = ViewFrustum.BoundingSphere(mesh.Bounds, world);
            if (!frustum.Intersects(center, radius))
            {
                _culled++;
                continue;
            }
            var gpu = Resident(mesh);
            if (gpu.Translucent || renderer.color.a < 0.999f)
                _translucent.Add((gpu, world, renderer.color, Vector3.DistanceSquared(center, eye)));
            else
                _opaque.Add((gpu, world, renderer.color, Vector3.DistanceSquared(center, eye)));
        }
        _opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var o in _opaque) Draw(o.gpu, o.world, o.tint);
    }

    /// <summary>
    /// Uploads the meshes of renderers not drawn yet (out of view, hidden), a few a frame from where the last frame
    /// stopped, so the town is on the GPU before the drive starts and a tile coming into view neither hitches nor
    /// allocates.
    /// </summary>
    private void UploadAhead(EngineRuntime runtime)
    {
        var renderers = runtime.RenderRegistry.AllRenderers.Items;
        int vertices = 0;
        for (int seen = 0; seen < renderers.Count && seen < AheadScanPerFrame && vertices < AheadVerticesPerFrame; seen++)
        {
            if (_aheadCursor >= renderers.Count) _aheadCursor = 0;
            var renderer = renderers[_aheadCursor++];
            if (!renderer.IsAlive || renderer.mesh is not { } mesh || mesh.Indices.Length == 0 || _meshes.TryGet(mesh, out _)) continue;
            Resident(mesh);
            vertices += mesh.Vertices.Length;
        }
    }

    /// <summary>Marks every live renderer's mesh as in use, drawn or not; done just before idle meshes are freed.</summary>
    private void TouchAll(EngineRuntime runtime)
    {
        var renderers = runtime.RenderRegistry.AllRenderers.Items;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].mesh is { } mesh) _meshes.Touch(mesh);
    }

    private GpuMesh Resident(EngineMesh mesh)
    {
        if (_meshes.TryGet(mesh, out var gpu) && gpu.Version == mesh.Version) return gpu;
        gpu = GpuMesh.Upload(mesh);
        _meshes.Set(mesh, gpu);
        _uploads++;
        return gpu;
    }

    private unsafe void Draw(GpuMesh gpu, Matrix4x4 world, Rickshaw.Engine.Rendering.Color tint, bool afterSky = false)
    {
        RecordInto?.Add(new DrawnMesh(gpu, world, tint, afterSky));
        var color = tint.ToRaylib();
        // A mirroring transform turns every triangle's winding over; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        var m = world.ToRaylib();
        foreach (var part in gpu.Parts)
        {
            Raylib.DrawMesh(part.Mesh, _materials.For(part, color), m);
            _drawCalls++;
            _flush.Issued(part.Mesh.TriangleCount);
        }
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitZ;

    public void Dispose()
    {
        _meshes.Clear();
        _sky.Unload();
        _materials.Dispose();
    }
}
