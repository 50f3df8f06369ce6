/*
 * Compiles two GLSL programs that share one lighting function and one fragment stage, and wraps
 * each in a library material to draw with. SetFrame must run before a frame's draws, since the
 * light, eye and fog uniforms otherwise keep their last values. The tint travels separately, as
 * the material's albedo colour, which reaches the shader as colDiffuse.
 */
using System.Numerics;
using Raylib_cs;
using Zippleton.Engine.Rendering;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The one lit shader: sun and ambient light, times vertex and material colour, and distance
/// fog, all per vertex: meshes are tiled finely enough for it to read smooth, and on a
/// software rasteriser the pixels are what costs. Two vertex stages share the light: one for single draws, one for
/// instanced draws.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// A face square to the sun gets 1, one side-on gets 0.15 / 1.15, about 0.13, and sunlight ends
    /// where the dot product falls to -0.15. Ambient is scaled by 1.0 for a normal pointing up, 0.8
    /// for a level one and 0.6 for one pointing down. Fog stays thin nearby: distance times density
    /// of 0.5 gives 22 % fog, 1 gives 63 %.
    /// </summary>
    private const string Lighting = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        vec4 shaded(vec3 world, vec3 n, vec4 base)
        {
            // Ambient fades a little towards the ground; a soft wrap keeps shaded sides from going flat.
            float sun = clamp((dot(n, -sunDir) + 0.15) / 1.15, 0.0, 1.0);
            vec3 lit = base.rgb * (ambient * (0.8 + 0.2 * n.y) + sunColor * sun);
            float d = length(world - viewPos) * fogDensity;
            return vec4(mix(lit, fogColor, 1.0 - exp(-d * d)), base.a);
        }
        """;

    /// <summary>
    /// The version line is put ahead of the shared text because GLSL allows nothing but comments
    /// and white space before it.
    /// </summary>
    private const string SingleVertex = "#version 330\n" + Lighting + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 shade;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            shade = shaded(world, n, vertexColor * colDiffuse);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each instance brings its own model matrix, so the position goes to world space first and mvp
    /// only takes it on from there. Normals use the same matrix, which keeps their direction right
    /// under rotation and uniform scale.
    /// </summary>
    private const string InstancedVertex = "#version 330\n" + Lighting + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 shade;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            shade = shaded(world.xyz, n, vertexColor * colDiffuse);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    private readonly Program _single;
    private readonly Program _instanced;

    public LitShader()
    {
        _single = new Program(SingleVertex, instanced: false);
        _instanced = new Program(InstancedVertex, instanced: true);
    }

    public Material Single => _single.Material;
    public Material Instanced => _instanced.Material;

    /// <summary>Sets the light and fog of this frame on both programs.</summary>
    public void SetFrame(SceneLook look, Vector3 viewPosition, float fogDensity)
    {
        _single.Set(look, viewPosition, fogDensity);
        _instanced.Set(look, viewPosition, fogDensity);
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogDensity;

        public Program(string vertex, bool instanced)
        {
            var shader = LoadShaderFromMemory(vertex, Fragment);
            if (!IsShaderValid(shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
            // The library's instanced draw looks for the per-instance matrix attribute in the slot
            // that otherwise names the model matrix uniform, so that slot must hold the
            // attribute's location before the first draw.
            if (instanced) unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform"); }
            _sunDir = GetShaderLocation(shader, "sunDir");
            _sunColor = GetShaderLocation(shader, "sunColor");
            _ambient = GetShaderLocation(shader, "ambient");
            _viewPos = GetShaderLocation(shader, "viewPos");
            _fogColor = GetShaderLocation(shader, "fogColor");
            _fogDensity = GetShaderLocation(shader, "fogDensity");
            Material = LoadMaterialDefault();
            Material.Shader = shader;
            unsafe { Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White; }
        }

        /// <summary>
        /// A field, not a property, so the constructor can write into the struct in place. Copies
        /// handed out by the outer class still point at the same maps.
        /// </summary>
        public Material Material;

        public void Set(SceneLook look, Vector3 viewPosition, float fogDensity)
        {
            var shader = Material.Shader;
            // This is the way the light travels, as the shader negates it. It must not be zero,
            // which would normalize to NaN.
            SetShaderValue(shader, _sunDir, Vector3.Normalize(look.SunDirection), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _sunColor, ToShaderRgb(look.SunColor), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _ambient, ToShaderRgb(look.Ambient), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _fogColor, ToShaderRgb(look.FogColor), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// Unloading the material also unloads the shader set in it, so the shader needs no call of
        /// its own.
        /// </summary>
        public void Dispose() => UnloadMaterial(Material);
    }
}
