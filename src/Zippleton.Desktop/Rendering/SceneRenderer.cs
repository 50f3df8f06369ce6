using System.Numerics;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;
using EngineCamera = Zippleton.Engine.Rendering.Camera;
using EngineMesh = Zippleton.Engine.Rendering.Mesh;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D view through its chosen camera: sky, merged static geometry, the other
/// mesh renderers (culled, at their detail level, repeats instanced), shadow patches and
/// particles, at the quality level's resolution, draw distance and effects.
/// </summary>
internal sealed class SceneRenderer(GameHost host, PassClock? passes) : IDisposable
{
    private const int CullLibraryFront = 0;
    private const int CullLibraryBack = 1;

    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly StaticGeometry _static = new();
    private readonly SceneryGrid _scenery = new();
    private readonly List<MeshRenderer> _sceneryLive = new();
    private readonly DrawBatches _batches = new();
    private readonly Sprites _sprites = new();
    private readonly SkidMarkRenderer _skidMarks = new();
    private readonly SkyDome _sky = new();
    private readonly StandIns _standIns = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly ViewCopy _copy = new();
    private readonly List<MeshRenderer> _renderers = new();
    /// <summary>The live renderers that are neither merged nor scenery: the ones a frame walks.</summary>
    private readonly List<MeshRenderer> _moving = new();
    /// <summary>The scene's renderer set the lists above were sorted from; -1 before any.</summary>
    private int _sortedSet = -1;
    private readonly List<EngineMesh> _retired = new();
    private readonly Camera3D _libraryCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private float[] _staticDistances = [];
    private EngineMesh[] _staticOrder = [];
    /// <summary>
    /// How many renderers the scene held, live or not, when the batches were last reserved for them.
    /// A new count reserves again; one renderer swapped for another at the same count only costs a
    /// batch growing when drawn.
    /// </summary>
    private int _reservedFor = -1;
    private Scene? _scene;
    private RenderTexture2D _target;

    /// <summary>What the last frame drew.</summary>
    public FrameStats Stats { get; } = new();

    public void Draw(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene)) Switch(scene);
        Stats.Clear();
        var camera = EngineCamera.Choose(scene.Cameras);
        var look = scene.Looks.FirstLive ?? SceneLook.Default;
        var quality = host.Quality.Current;
        // Before the view's own drawing target is taken: a picture is drawn in a target of its own.
        _standIns.PhotographPending(_shader, _meshes, look);

        int width = GetScreenWidth(), height = GetScreenHeight();
        // A scaled or smoothed view is drawn off screen first.
        var offscreen = quality.RenderScale < 0.999f || quality.AntiAliasing;
        if (offscreen)
        {
            width = Math.Max(1, (int)(width * quality.RenderScale));
            height = Math.Max(1, (int)(height * quality.RenderScale));
            EnsureTarget(width, height);
            BeginTextureMode(_target);
        }
        // The one clear of the frame: an off-screen view covers the whole window when it is brought over.
        ClearBackground(ToColor(look.FogColor));
        passes?.Mark(Pass.Clear);
        if (camera is not null) DrawView(scene, camera, look, quality, width / (float)height);
        if (!offscreen) return;
        EndTextureMode();
        // The texture's rows run bottom up. Blended particles leave its alpha below one; the view is opaque all the same.
        var source = new Rectangle(0, 0, width, -height);
        var window = new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight());
        // Reading the view holds the frame until the rasteriser has finished all of it: the window's drawing is queued only then.
        Rlgl.DisableColorBlend();
        if (quality.AntiAliasing) _smoothing.Draw(_target, source, window);
        else _copy.Draw(_target.Texture, source, window);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        passes?.Mark(Pass.Upscale);
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _meshes.Dispose();
        _sprites.Dispose();
        _sky.Dispose();
        _standIns.Dispose();
        _smoothing.Dispose();
        _copy.Dispose();
        _shader.Dispose();
    }

    private void Switch(Scene scene)
    {
        _scene = scene;
        _meshes.Clear();
        _batches.Clear();
        _reservedFor = -1;
        _static.Clear();
        _scenery.Clear();
        _standIns.Clear();
        _sortedSet = -1;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        // Blending texels is only worth its cost (here as much as drawing the scene) when scaling up.
        SetTextureFilter(_target.Texture, width < GetScreenWidth() ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    private void DrawView(Scene scene, EngineCamera camera, SceneLook look, QualityLevel quality, float aspect)
    {
        var far = camera.FarFor(quality.DrawDistance);
        var eye = camera.Transform.Position;
        var frustum = camera.ViewFrustum(aspect, far);
        // Fog closes in by the draw distance, so the far edge fades instead of cutting off.
        var fogDensity = MathF.Max(look.FogDensity, MathF.Sqrt(-MathF.Log(1f - RenderTuning.FogAtDrawDistance)) / far);

        BeginMode3D(_libraryCamera);
        Rlgl.SetMatrixProjection(ViewMatrices.ForLibrary(ViewMatrices.Projection(camera.FieldOfViewAt(aspect), aspect, camera.Near, far)));
        Rlgl.SetMatrixModelView(ViewMatrices.ForLibrary(ViewMatrices.View(camera)));
        Rlgl.SetCullFace(CullLibraryFront);
        _shader.SetFrame(look, eye, fogDensity);

        if (scene.Renderers.Version != _sortedSet) Sort(scene.Renderers);
        // Near things first, so depth testing spares the pixels behind them; the sky fills what is left.
        DrawMoving(frustum, eye, quality);
        DrawStatic(frustum, eye, quality.MaximumLevelOfDetail);
        _standIns.Draw(eye, look, fogDensity);
        Stats.Add(_standIns.Triangles, 0);
        passes?.Mark(Pass.Opaque);
        _sky.Draw(look, eye);
        passes?.Mark(Pass.Sky);
        DrawSprites(scene, camera, quality.Shadows);
        passes?.Mark(Pass.Effects);

        Rlgl.SetCullFace(CullLibraryBack);
        EndMode3D();
    }

    /// <summary>
    /// Sorts the live renderers into the merged static set, the scenery cells and the moving ones,
    /// each brought up to date; only when the scene's renderers changed.
    /// </summary>
    private void Sort(Registry<MeshRenderer> registry)
    {
        _sortedSet = registry.Version;
        _renderers.Clear();
        registry.FindLive(_renderers);
        if (_static.IsStale(_renderers))
        {
            _retired.Clear();
            _static.Update(_renderers, _retired);
            foreach (var mesh in _retired) _meshes.Forget(mesh);
            var cells = _static.Cells;
            for (var c = 0; c < cells.Count; c++)
                foreach (var mesh in cells[c].Variants) _meshes.Get(mesh);
            var clusters = _static.Clusters;
            for (var k = 0; k < clusters.Count; k++) _meshes.Get(clusters[k].Plainest!);
            _reservedFor = -1;
        }
        // Room and uploads for every renderer the scene holds, live or not yet (a pickup, a hazard
        // to come), so one coming to life allocates nothing.
        if (registry.Count != _reservedFor)
        {
            _batches.Reserve(registry);
            UploadMoving(registry);
            _reservedFor = registry.Count;
        }
        _moving.Clear();
        _sceneryLive.Clear();
        _scenery.BeginCheck();
        foreach (var r in _renderers)
        {
            // Every live static renderer is merged by now.
            if (r.Static) continue;
            if (!r.Scenery) _moving.Add(r);
            else
            {
                _sceneryLive.Add(r);
                _scenery.Check(r);
            }
        }
        if (_scenery.IsStale) _scenery.Rebuild(_sceneryLive);
        _standIns.Reserve(_sceneryLive);
    }

    /// <summary>Uploads every detail variant of the moving renderers now, not in the frame each first comes into view (the merged cells are uploaded as they are merged).</summary>
    private void UploadMoving(Registry<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.Static || r.IsDestroyed) continue;
            for (var level = 0; level < r.VariantCount; level++) _meshes.Get(r.Variant(level));
        }
    }

    private void DrawStatic(in Frustum frustum, Vector3 eye, int maximumLevelOfDetail)
    {
        var material = _shader.Single;
        SetTint(material, Rgba.White);
        var identity = ViewMatrices.ForLibrary(Matrix4x4.Identity);
        var clusters = _static.Clusters;
        var most = _static.Cells.Count + clusters.Count;
        if (_staticOrder.Length < most)
        {
            _staticOrder = new EngineMesh[most];
            _staticDistances = new float[most];
        }
        var visible = 0;
        // Indexing, not foreach: a read-only list's enumerator is boxed, and a frame allocates nothing.
        for (var k = 0; k < clusters.Count; k++)
        {
            var cluster = clusters[k];
            if (!frustum.Intersects(cluster.Bounds)) continue;
            var distance = cluster.Bounds.DistanceTo(eye);
            if (cluster.AllPlainest(distance, maximumLevelOfDetail))
            {
                _staticDistances[visible] = distance;
                _staticOrder[visible++] = cluster.Plainest!;
                continue;
            }
            var cells = cluster.Cells;
            for (var c = 0; c < cells.Count; c++)
            {
                var cell = cells[c];
                if (!frustum.Intersects(cell.Bounds)) continue;
                distance = cell.Bounds.DistanceTo(eye);
                _staticDistances[visible] = distance;
                _staticOrder[visible++] = cell.Variants[DetailLevels.Choose(distance, cell.SwitchDistances, maximumLevelOfDetail)];
            }
        }
        Array.Sort(_staticDistances, _staticOrder, 0, visible);
        for (var i = 0; i < visible; i++)
        {
            var mesh = _staticOrder[i];
            foreach (var chunk in _meshes.Get(mesh)) DrawMesh(chunk, material, identity);
            Stats.Add(mesh.TriangleCount, 1);
        }
    }

    private void DrawMoving(in Frustum frustum, Vector3 eye, QualityLevel quality)
    {
        _batches.Begin();
        foreach (var r in _moving)
        {
            var world = r.Transform.WorldMatrix;
            var bounds = r.Mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds)) continue;
            var level = DetailLevels.Choose(Vector3.Distance(bounds.Center, eye), r.SwitchDistances, quality.MaximumLevelOfDetail);
            _batches.Add(r.Variant(level), r.Tint, world);
        }
        AddScenery(frustum, eye, quality);
        var used = _batches.Used;
        for (var b = 0; b < used.Count; b++)
        {
            var batch = used[b];
            var chunks = _meshes.Get(batch.Mesh);
            if (batch.Count >= RenderTuning.InstancingThreshold)
            {
                var material = _shader.Instanced;
                SetTint(material, batch.Tint);
                foreach (var chunk in chunks) DrawMeshInstanced(chunk, material, batch.Transforms, batch.Count);
                Stats.Add(batch.Mesh.TriangleCount * batch.Count, 1);
            }
            else
            {
                var material = _shader.Single;
                SetTint(material, batch.Tint);
                for (var i = 0; i < batch.Count; i++)
                    foreach (var chunk in chunks) DrawMesh(chunk, material, batch.Transforms[i]);
                Stats.Add(batch.Mesh.TriangleCount * batch.Count, batch.Count);
            }
        }
    }

    private void AddScenery(in Frustum frustum, Vector3 eye, QualityLevel quality)
    {
        var cells = _scenery.Cells;
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (!frustum.Intersects(cell.Bounds) || cell.Bounds.DistanceTo(eye) > quality.SceneryDistance) continue;
            foreach (ref readonly var prop in cell.Props)
            {
                var distance = prop.Bounds.DistanceTo(eye);
                if (!frustum.Intersects(prop.Bounds) || !IsSceneryShown(distance, quality)) continue;
                var r = prop.Renderer;
                if (StandIns.Apply(r, distance) && _standIns.TryPlace(r)) continue;
                var level = DetailLevels.Choose(Vector3.Distance(prop.Bounds.Center, eye), r.SwitchDistances, quality.MaximumLevelOfDetail);
                _batches.AddInLibraryLayout(r.Variant(level), r.Tint, prop.World);
            }
        }
    }

    private static bool IsSceneryShown(float distance, QualityLevel quality) =>
        distance >= RenderTuning.NearSceneryCut && distance <= quality.SceneryDistance;

    private void DrawSprites(Scene scene, EngineCamera camera, bool shadows)
    {
        Sprites.Begin();
        _skidMarks.Draw(scene.Wheels, host.Clock.Now);
        if (shadows)
            foreach (var shadow in scene.Shadows)
                if (shadow.IsActiveAndEnabled) _sprites.Shadow(shadow);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var effect in scene.Effects)
            if (effect.IsActiveAndEnabled) _sprites.Particles(effect, right, up);
        Sprites.End();
    }

    private static unsafe void SetTint(Material material, Rgba tint) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(tint);
}

/// <summary>Counts of one frame's drawing, for the benchmark.</summary>
internal sealed class FrameStats
{
    public int Triangles { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The callers count a draw call per mesh or instanced batch, however many GPU chunks the mesh
    /// was split into.
    /// </summary>
    public void Add(int triangles, int drawCalls)
    {
        Triangles += triangles;
        DrawCalls += drawCalls;
    }

    public void Clear() => Triangles = DrawCalls = 0;
}
