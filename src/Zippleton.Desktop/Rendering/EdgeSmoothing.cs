using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished view: where the brightness changes across an
/// edge, blend along the edge; it can be switched with the quality level at any time.
/// Multisampling shades a pixel once, but the software rasteriser stores, clears and resolves
/// every sample: four samples cost a frame about 4 ms, four times this pass. That rasteriser
/// runs both sides of a branch, so every pixel pays all nine reads; dropping reads measured no
/// faster: the pass costs the frame's wait for the finished view and the arithmetic, about half each.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        // Edges fainter than the floor are left alone; the span caps how far a blend reaches.
        // Where the neighbourhood is flatter than the contrast floor a blend could not be seen: the pixel keeps its colour.
        const float contrastFloor = 1.0 / 32.0;
        const float reduceFloor = 1.0 / 128.0;
        const float reduceShare = 1.0 / 8.0;
        const float spanMax = 8.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texel).rgb; }

        void main()
        {
            vec3 centre = texture(texture0, fragTexCoord).rgb;
            float nw = luma(at(vec2(-1.0, -1.0))), ne = luma(at(vec2(1.0, -1.0)));
            float sw = luma(at(vec2(-1.0, 1.0))), se = luma(at(vec2(1.0, 1.0)));
            float m = luma(centre);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < contrastFloor) { finalColor = vec4(centre, 1.0); return; }

            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * reduceShare, reduceFloor);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax));

            vec3 near = 0.5 * (at(dir * (1.0 / 3.0 - 0.5)) + at(dir * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(dir * -0.5) + at(dir * 0.5));
            float l = luma(wide);
            finalColor = vec4((l < lo || l > hi) ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;

    public EdgeSmoothing()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The edge-smoothing shader did not compile; see the log above.");
        _texel = GetShaderLocation(_shader, "texel");
    }

    /// <summary>Draws <paramref name="view"/> over the whole window, smoothed.</summary>
    public void Draw(RenderTexture2D view, Rectangle source, Rectangle destination)
    {
        SetShaderValue(_shader, _texel, new Vector2(1f / view.Texture.Width, 1f / view.Texture.Height), ShaderUniformDataType.Vec2);
        BeginShaderMode(_shader);
        DrawTexturePro(view.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
    }

    public void Dispose() => UnloadShader(_shader);
}
