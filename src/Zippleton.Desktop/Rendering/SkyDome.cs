using System.Numerics;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the horizon (the fog colour, so the fogged ground melts into it)
/// up to the sky's top colour, on a sphere around the eye at the far end of the depth range.
/// Drawn after the opaque scene, so only the pixels that show sky are shaded.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            // Just inside the far end of the depth range: behind everything drawn, never clipped.
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            float up = max(normalize(direction).y, 0.0);
            finalColor = vec4(mix(skyHorizon, skyTop, sqrt(min(up * 2.5, 1.0))), 1.0);
        }
        """;

    private readonly Material _material;
    private readonly Raylib_cs.Mesh _mesh;
    private readonly int _top, _horizon;

    public SkyDome()
    {
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        _top = GetShaderLocation(shader, "skyTop");
        _horizon = GetShaderLocation(shader, "skyHorizon");
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        var sphere = new MeshBuilder().Sphere(Vector3.Zero, Vector3.One, 16, 8, Rgba.White).Build();
        _mesh = GpuMeshCache.Upload(sphere)[0];
    }

    /// <summary>Draws the sky around <paramref name="eye"/>; the view and projection must be set.</summary>
    public void Draw(SceneLook look, Vector3 eye)
    {
        SetShaderValue(_material.Shader, _top, ToShaderRgb(look.SkyTop), ShaderUniformDataType.Vec3);
        SetShaderValue(_material.Shader, _horizon, ToShaderRgb(look.FogColor), ShaderUniformDataType.Vec3);
        // Seen from inside: no face culling.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_mesh, _material, ViewMatrices.ForLibrary(Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadMesh(_mesh);
        UnloadMaterial(_material);
    }
}
