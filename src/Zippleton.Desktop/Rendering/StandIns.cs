using System.Numerics;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;
using EngineMesh = Zippleton.Engine.Rendering.Mesh;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// Far scattered props as flat pictures turned to face the camera about their upright axis:
/// two triangles instead of a mesh's dozens, where the prop covers a few dozen pixels. Each
/// prop mesh is photographed once from several directions round it, lit by the scene's sun; the
/// view nearest the eye's direction is drawn, so its sunlit and shaded sides show where the
/// mesh's would. It is drawn with the same fog as the meshes, and its empty parts are cut out,
/// so depth needs no sorting.
/// </summary>
internal sealed class StandIns : IDisposable
{
    private const int Quads = 0x0007;
    private const int CullLibraryFront = 0, CullLibraryBack = 1;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec4 tint;
        out float fog;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            tint = vertexColor;
            float d = length(vertexPosition - viewPos) * fogDensity;
            fog = 1.0 - exp(-d * d);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 tint;
        in float fog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        // Averaged into smaller mip levels, a thin prop's outline fades below the cut and the prop
        // thins out or goes: its cover is raised by how far the picture is shrunk.
        float shrunk(vec2 texels)
        {
            vec2 dx = dFdx(texels), dy = dFdy(texels);
            return max(0.5 * log2(max(dot(dx, dx), dot(dy, dy))), 0.0);
        }
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord);
            float cover = picture.a * (1.0 + 0.25 * shrunk(fragTexCoord * vec2(textureSize(texture0, 0))));
            if (cover < 0.5) discard;
            // The clear background is black, so a shrunk picture's colour is weighted by its cover.
            finalColor = vec4(mix(picture.rgb / picture.a * tint.rgb, fogColor, fog), 1.0);
        }
        """;

    /// <summary>Made once: a comparer handed to the sort would be wrapped in a new delegate every frame.</summary>
    private static readonly Comparison<Placed> ByPicture = static (a, b) => a.Photo.Picture.Id.CompareTo(b.Photo.Picture.Id);

    private readonly Shader _shader;
    private readonly int _viewPos, _fogDensity, _fogColor;
    private readonly Dictionary<EngineMesh, Photo?> _photos = new();
    private readonly List<EngineMesh> _unphotographed = new();
    private readonly List<Placed> _placed = new();
    private readonly Camera3D _libraryCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Orthographic);

    public StandIns()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The stand-in shader did not compile; see the log above.");
        _viewPos = GetShaderLocation(_shader, "viewPos");
        _fogDensity = GetShaderLocation(_shader, "fogDensity");
        _fogColor = GetShaderLocation(_shader, "fogColor");
    }

    /// <summary>Whether a renderer whose box is this far from the eye is drawn as a stand-in: only scattered scenery, only far away.</summary>
    public static bool Apply(MeshRenderer renderer, float distance) =>
        renderer.Scenery && !renderer.Static && distance >= RenderTuning.StandInDistance;

    /// <summary>Triangles the last <see cref="Draw"/> drew.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Takes the prop for this frame's stand-ins when its picture is ready (true); otherwise its
    /// mesh is drawn (false) and the picture is taken before the next frame's view.
    /// </summary>
    public bool TryPlace(MeshRenderer prop)
    {
        if (!_photos.TryGetValue(Pictured(prop), out var photo))
        {
            Expect(prop);
            return false;
        }
        if (photo is null) return false;
        var t = prop.Transform;
        _placed.Add(new Placed(photo, t.Position, t.LossyScale, prop.Tint));
        return true;
    }

    /// <summary>
    /// Makes room for these props at once, and asks for the pictures of all of them, taken before
    /// the next frame's view: a prop first seen far away in a race then allocates nothing.
    /// </summary>
    public void Reserve(List<MeshRenderer> props)
    {
        _placed.EnsureCapacity(props.Count);
        foreach (var prop in props) Expect(prop);
    }

    private void Expect(MeshRenderer prop)
    {
        var mesh = Pictured(prop);
        if (_photos.TryAdd(mesh, null)) _unphotographed.Add(mesh);
    }

    /// <summary>The plainest variant, which the prop is drawn as just nearer: a prop looks the same either side of the stand-in distance.</summary>
    private static EngineMesh Pictured(MeshRenderer prop) => prop.Variant(prop.VariantCount - 1);

    /// <summary>Photographs the meshes asked for since the last frame; call outside any other drawing target.</summary>
    public void PhotographPending(LitShader lit, GpuMeshCache meshes, SceneLook look)
    {
        if (_unphotographed.Count == 0) return;
        foreach (var mesh in _unphotographed) _photos[mesh] = Photograph(mesh, lit, meshes, look);
        _unphotographed.Clear();
    }

    /// <summary>Draws the stand-ins placed this frame, inside the 3D view, after the opaque meshes.</summary>
    public void Draw(Vector3 eye, SceneLook look, float fogDensity)
    {
        Triangles = 2 * _placed.Count;
        if (_placed.Count == 0) return;
        SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _fogColor, ToShaderRgb(look.FogColor), ShaderUniformDataType.Vec3);
        // One picture after another: switching pictures costs the software rasteriser far more than the quads.
        _placed.Sort(ByPicture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_shader);
        foreach (var p in _placed)
        {
            var photo = p.Photo;
            var toEye = eye - p.Position;
            toEye.Y = 0f;
            var facing = toEye.LengthSquared() > 1e-6f ? Vector3.Normalize(toEye) : Vector3.UnitZ;
            // Seen from the eye, the picture's left edge is on the eye's left.
            var right = Vector3.Cross(facing, Vector3.UnitY) * (photo.Radius * p.Scale.X);
            var bottom = p.Position + Vector3.UnitY * (photo.Bottom * p.Scale.Y);
            var top = p.Position + Vector3.UnitY * (photo.Top * p.Scale.Y);
            var view = ViewFacing(facing);
            float left = view / (float)RenderTuning.StandInViews, rightEdge = (view + 1) / (float)RenderTuning.StandInViews;
            Rlgl.SetTexture(photo.Picture.Texture.Id);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(p.Tint.R, p.Tint.G, p.Tint.B, 255);
            Corner(bottom - right, left, 0f);
            Corner(bottom + right, rightEdge, 0f);
            Corner(top + right, rightEdge, 1f);
            Corner(top - right, left, 1f);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        _placed.Clear();
    }

    /// <summary>Forgets every picture (another scene, another light).</summary>
    public void Clear()
    {
        foreach (var photo in _photos.Values)
            if (photo is not null) UnloadRenderTexture(photo.Picture);
        _photos.Clear();
        _unphotographed.Clear();
        _placed.Clear();
    }

    public void Dispose()
    {
        Clear();
        UnloadShader(_shader);
    }

    /// <summary>
    /// The mesh seen from each of the views round it, side by side, lit as in the scene, unfogged,
    /// on a clear black background.
    /// </summary>
    private Photo Photograph(EngineMesh mesh, LitShader lit, GpuMeshCache meshes, SceneLook look)
    {
        var box = mesh.Bounds;
        // Wide enough for the mesh turned any way about its upright axis.
        var radius = new Vector2(MathF.Max(-box.Min.X, box.Max.X), MathF.Max(-box.Min.Z, box.Max.Z)).Length();
        var size = RenderTuning.StandInPictureSize;
        var target = LoadRenderTexture(size * RenderTuning.StandInViews, size);
        var distance = radius + 1f;
        var eye = new Vector3(0f, 0f, -distance);
        BeginTextureMode(target);
        // Clear black: averaged into smaller mip levels, the prop's colours are weighted by its cover and
        // come back whole when divided by it, with no rim of the background's colour.
        ClearBackground(new Color(0, 0, 0, 0));
        BeginMode3D(_libraryCamera);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-radius, radius, box.Min.Y, box.Max.Y, 0.01f, 2f * distance);
        Rlgl.SetMatrixProjection(ViewMatrices.ForLibrary(projection));
        Rlgl.SetCullFace(CullLibraryFront);
        lit.SetFrame(look, eye, fogDensity: 0f);
        var material = lit.Single;
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White; }
        for (var view = 0; view < RenderTuning.StandInViews; view++)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(view * size, 0, size, size);
            // Turning the world, not the mesh, keeps the sun where it is in the scene.
            var turn = Matrix4x4.CreateRotationY(MathF.PI - ViewAzimuth(view));
            Rlgl.SetMatrixModelView(ViewMatrices.ForLibrary(turn * ViewMatrices.LookingAlongZ(eye)));
            foreach (var chunk in meshes.Get(mesh)) DrawMesh(chunk, material, ViewMatrices.ForLibrary(Matrix4x4.Identity));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullLibraryBack);
        EndMode3D();
        EndTextureMode();
        GenTextureMipmaps(ref target.Texture);
        SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        // The prop stands on the picture's bottom edge: repeated, its foot would show as a line above its top.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return new Photo(target, radius, box.Min.Y, box.Max.Y);
    }

    /// <summary>Direction round the mesh (radians from +z towards +x) a view of its picture is seen from.</summary>
    private static float ViewAzimuth(int view) => MathF.Tau * view / RenderTuning.StandInViews;

    /// <summary>The view whose direction is nearest to the eye's, from the prop.</summary>
    internal static int ViewFacing(Vector3 toEye)
    {
        var turns = MathF.Atan2(toEye.X, toEye.Z) / MathF.Tau;
        var view = (int)MathF.Round(turns * RenderTuning.StandInViews);
        return ((view % RenderTuning.StandInViews) + RenderTuning.StandInViews) % RenderTuning.StandInViews;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A mesh's picture: its half width about the upright axis and its height range, in the mesh's own units.</summary>
    private sealed record Photo(RenderTexture2D Picture, float Radius, float Bottom, float Top);

    private readonly record struct Placed(Photo Photo, Vector3 Position, Vector3 Scale, Rgba Tint);
}
