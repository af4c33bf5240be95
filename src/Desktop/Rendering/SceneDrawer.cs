using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace FamilyDays.Desktop;

/// <summary>
/// Draws the engine's 3D scene through its main camera: the sky gradient, merged static geometry,
/// moving objects (instanced when a mesh and material repeat), blob shadows and particles, culled
/// against the view and, inside buildings, by the rooms the camera can see into. Counts its draw calls.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly StaticBatches _static = new();
    private readonly DrawBuckets _buckets = new();
    private readonly MergedInstances _merged = new();
    private readonly List<StaticBatches.Batch> _visibleStatic = new();
    private readonly RoomView _rooms = new();
    private readonly BlobShadows _shadows;
    private readonly ParticleDrawer _particles;
    private RlMaterial _single, _instanced;
    private int _sceneLoads = -1;

    public SceneDrawer(LitShader shader)
    {
        _shader = shader;
        _single = Raylib.LoadMaterialDefault();
        _instanced = Raylib.LoadMaterialDefault();
        // If either program failed to build, both materials keep raylib's default shader.
        if (shader.IsValid)
        {
            _single.Shader = shader.PerObject;
            _instanced.Shader = shader.Instanced;
        }
        _shadows = new BlobShadows();
        _particles = new ParticleDrawer();
    }

    public int DrawCalls { get; private set; }
    public int CulledObjects { get; private set; }
    /// <summary>Objects and merged batches in view but skipped in the last frame because they stand in a room the camera can't see into.</summary>
    public int HiddenInRooms { get; private set; }
    /// <summary>Merged static batches drawn in the last frame, and how many the scene has in all.</summary>
    public int StaticBatchesDrawn { get; private set; }
    public int StaticBatchCount => _static.Batches.Count;
    /// <summary>Triangles sent to the card in the last frame: the geometry the driver transforms, seen or not.</summary>
    public int TrianglesDrawn { get; private set; }
    /// <summary>How far behind the camera the drawn static batches reach (metres): the scenery drawn for nothing.</summary>
    public float StaticReachBehind { get; private set; }

    public void Draw(Runtime runtime, Vector3 shake)
    {
        ResetCounts();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var registry = RenderRegistry.For(runtime);
        var settings = RenderSettingsState.For(runtime);
        ForgetOldScene(runtime);

        var camera = Camera.MainOf(runtime);
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            return;
        }

        var eye = camera.Transform.Position + shake;
        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        var sky = SkyFor(camera, settings, out bool drawSky);
        Raylib.ClearBackground(drawSky ? sky.Horizon : camera.ClearColor.ToRl());
        if (drawSky)
        {
            SkyPainter.Draw(sky, view, width, height);
            DrawCalls++;
        }

        _shader.SetFrame(Lighting(registry, settings, sky.HorizonVector), eye);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var frustum = new Frustum(viewProjection);
        _rooms.Update(runtime, viewProjection, eye);

        Rlgl.SetClipPlanes(MathF.Max(camera.NearClip, 0.01f), MathF.Max(camera.FarClip, camera.NearClip + 1f));
        Raylib.BeginMode3D(view);

        _static.Refresh(registry);
        _merged.BeginFrame();
        float pixelsPerMetre = PixelsPerMetre(camera, height);
        CollectMoving(registry.MeshRenderers, registry.Rooms, frustum, eye, pixelsPerMetre);
        // Moving things are usually nearer than the scenery, so they go first and hide what is behind them.
        DrawBuckets(transparent: false);
        var back = -camera.Transform.Forward;
        DrawStatic(frustum, eye, back, pixelsPerMetre, transparent: false);
        DrawCalls += _shadows.Draw(registry, runtime, frustum, eye);
        DrawStatic(frustum, eye, back, pixelsPerMetre, transparent: true);
        DrawBuckets(transparent: true);
        // See-through particles must not hide each other's soft edges: test depth, write none.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawCalls += _particles.Draw(registry, runtime, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Puts the scene on the card without drawing it, while a panel covers the view: the merged scenery is
    /// built and what is in view uploaded, so the first frame it shows in does not stall on them.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        ResetCounts();
        ForgetOldScene(runtime);
        var camera = Camera.MainOf(runtime);
        if (camera == null) return;
        var registry = RenderRegistry.For(runtime);
        _static.Refresh(registry);
        for (int i = 0; i < _static.Batches.Count; i++) _textures.Get(_static.Batches[i].Texture);
        var eye = camera.Transform.Position;
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        _rooms.Update(runtime, viewProjection, eye);
        CollectMoving(registry.MeshRenderers, registry.Rooms, new Frustum(viewProjection), eye, PixelsPerMetre(camera, Raylib.GetScreenHeight()));
        var used = _buckets.Used;
        for (int i = 0; i < used.Count; i++)
        {
            _meshes.TryGet(used[i].Mesh, out _);
            _textures.Get(used[i].Material.MainTexture);
        }
    }

    private void ResetCounts()
    {
        DrawCalls = 0;
        CulledObjects = 0;
        HiddenInRooms = 0;
        StaticBatchesDrawn = 0;
        TrianglesDrawn = 0;
        StaticReachBehind = 0f;
    }

    private void ForgetOldScene(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount == _sceneLoads) return;
        _sceneLoads = runtime.Scenes.LoadCount;
        // Meshes and pictures of the old scene would otherwise stay on the card for good.
        _buckets.Forget();
        _merged.Clear();
        _shadows.Forget();
        _meshes.Clear();
        _textures.Clear();
    }

    /// <summary>Pixels a metre covers one metre from the eye: how big a thing looks on screen.</summary>
    private static float PixelsPerMetre(Camera camera, int height) =>
        height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>
    /// The camera alone decides whether the sky is painted; the skybox material decides its
    /// colours, with City as the fallback when it yields no gradient.
    /// </summary>
    private static SkyGradient SkyFor(Camera camera, RenderSettingsState settings, out bool drawSky)
    {
        drawSky = camera.ClearFlags == CameraClearFlags.Skybox;
        if (SkyMaterials.TryGetGradient(settings.Skybox, out var top, out var horizon, out var bottom))
            return new SkyGradient(top.ToRl(), horizon.ToRl(), bottom.ToRl());
        return SkyGradient.City;
    }

    private static SceneLighting Lighting(RenderRegistry registry, RenderSettingsState settings, Vector3 horizon)
    {
        var light = SceneLighting.Daylight(horizon);
        // Only the first directional light in the registry counts; other lights have no effect on
        // this shading.
        for (int i = 0; i < registry.Lights.Count; i++)
        {
            var l = registry.Lights[i];
            if (l.Type != LightType.Directional) continue;
            light = light with { SunDirection = l.Transform.Forward, SunColor = l.Color.ToVector3() * l.Intensity };
            break;
        }
        var ambient = settings.AmbientColor.ToVector3();
        light = light with { SkyAmbient = ambient * 1.1f, GroundAmbient = ambient * 0.6f };
        // With fog switched off there is still a distant fade into the horizon colour, from 150 to
        // 600.
        if (settings.Fog) light = light with { FogColor = settings.FogColor.ToVector3(), FogStart = settings.FogStart, FogEnd = settings.FogEnd };
        else light = light with { FogStart = 150f, FogEnd = 600f };
        return light;
    }

    private unsafe void DrawStatic(in Frustum frustum, Vector3 eye, Vector3 back, float pixelsPerMetre, bool transparent)
    {
        var batches = _static.Batches;
        _visibleStatic.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Transparent != transparent) continue;
            if (!frustum.MayContain(b.Centre, b.Radius)) { CulledObjects++; continue; }
            if (b.Room is { InView: false }) { HiddenInRooms++; continue; }
            b.Distance = MathF.Max(0f, Vector3.Distance(b.Centre, eye) - b.Radius);
            int j = _visibleStatic.Count - 1;
            _visibleStatic.Add(b);
            while (j >= 0 && _visibleStatic[j].Distance > b.Distance) { _visibleStatic[j + 1] = _visibleStatic[j]; j--; }
            _visibleStatic[j + 1] = b;
        }
        for (int i = 0; i < _visibleStatic.Count; i++)
        {
            var b = _visibleStatic[i];
            _single.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(b.Texture);
            _single.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            // Far off, the batch's round shapes are drawn with fewer sides, as a moving one would be at that distance.
            var gpu = b.HasFar && b.FarRadius * pixelsPerMetre < FarMeshPixels * b.Distance ? b.FarGpu : b.Gpu;
            Raylib.DrawMesh(gpu, _single, Matrix4x4.Identity);
            DrawCalls++;
            StaticBatchesDrawn++;
            TrianglesDrawn += gpu.TriangleCount;
            StaticReachBehind = MathF.Max(StaticReachBehind, Vector3.Dot(b.Centre - eye, back) + b.Radius);
        }
    }

    /// <summary>Below this radius on screen (pixels) a round shape is drawn with its far mesh: the fewer sides don't show.</summary>
    public const float FarMeshPixels = 12f;

    private void CollectMoving(LiveSet<MeshRenderer> renderers, LiveSet<Room> rooms, in Frustum frustum, Vector3 eye, float pixelsPerMetre)
    {
        _buckets.BeginFrame();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || _static.Contains(r)) continue;
            var world = r.Transform.WorldMatrix;
            // A piece the walking camera has cut away is skipped, but for a wall's foot; one fading is drawn see-through.
            if (r.IsCutAway)
            {
                if (r.CutAwayFoot is not { } foot) continue;
                world *= foot;
            }
            if (r.CutAwayLook is { } faded) material = faded;
            if (material.Color.A <= 0.001f) continue;
            var geometry = mesh.Geometry;
            var localCentre = (geometry.BoundsMin + geometry.BoundsMax) * 0.5f;
            var scale = r.Transform.LossyScale;
            float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = (geometry.BoundsMax - geometry.BoundsMin).Length() * 0.5f * maxScale;
            var centre = Vector3.Transform(localCentre, world);
            if (!frustum.MayContain(centre, radius)) { CulledObjects++; continue; }
            if (!_rooms.SeesAll && InHiddenRoom(rooms, geometry, world))
            {
                HiddenInRooms++;
                continue;
            }
            float distanceSq = Vector3.DistanceSquared(centre, eye);
            if (mesh.Far != null && radius * pixelsPerMetre < FarMeshPixels * MathF.Sqrt(distanceSq)) mesh = mesh.Far;
            _buckets.Add(mesh, material, world, distanceSq);
        }
        _buckets.SortNearFirst();
    }

    private static bool InHiddenRoom(LiveSet<Room> rooms, MeshGeometry geometry, in Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        geometry.GrowWorldBox(world, ref min, ref max);
        return RoomView.Holding(rooms, min, max) is { InView: false };
    }

    private unsafe void DrawBuckets(bool transparent)
    {
        var used = _buckets.Used;
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (b.Transparent != transparent || !_meshes.TryGet(b.Mesh, out var gpu)) continue;
            var texture = _textures.Get(b.Material.MainTexture);
            var color = b.Material.Color.ToRl();
            if (b.Mirrored) Rlgl.DisableBackfaceCulling();
            var emission = b.Material.Emission.ToVector3();
            bool glows = emission != Vector3.Zero;
            bool merged = b.Count >= MergedInstances.MinInstances, instanced = b.Count > 1 && !merged;
            if (glows) _shader.SetEmission(instanced, emission);
            if (!instanced)
            {
                _single.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                _single.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                if (merged) DrawCalls += _merged.Draw(b.Mesh.Geometry, b.Transforms, b.Count, _single) - 1;
                else Raylib.DrawMesh(gpu, _single, b.Transforms[0]);
            }
            else
            {
                _instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMeshInstanced(gpu, _instanced, b.Transforms, b.Count);
            }
            if (b.Mirrored) Rlgl.EnableBackfaceCulling();
            if (glows) _shader.SetEmission(instanced, Vector3.Zero);
            DrawCalls++;
            TrianglesDrawn += gpu.TriangleCount * b.Count;
        }
    }

    public void Dispose()
    {
        _particles.Dispose();
        _shadows.Dispose();
        _static.Dispose();
        _merged.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        // The materials share the shaders and textures owned elsewhere, so only their map arrays are freed.
        unsafe
        {
            Raylib.MemFree(_single.Maps);
            Raylib.MemFree(_instanced.Maps);
        }
    }
}
