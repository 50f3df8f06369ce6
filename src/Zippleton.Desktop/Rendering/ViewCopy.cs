using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// Brings the off-screen view over to the window with a shader that only reads the texture:
/// the library's own multiplies by two colours, which keeps the software rasteriser off its
/// fast path for plain copies and made the upscale cost a tenth more of the frame.
/// </summary>
internal sealed class ViewCopy : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private readonly Shader _shader;

    public ViewCopy()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The view-copy shader did not compile; see the log above.");
    }

    /// <summary>Draws <paramref name="source"/> of the view over <paramref name="destination"/>.</summary>
    public void Draw(Texture2D view, Rectangle source, Rectangle destination)
    {
        BeginShaderMode(_shader);
        DrawTexturePro(view, source, destination, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
    }

    public void Dispose() => UnloadShader(_shader);
}
