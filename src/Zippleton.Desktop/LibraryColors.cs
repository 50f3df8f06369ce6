using System.Numerics;
using Raylib_cs;
using Zippleton.Engine;

namespace Zippleton.Desktop;

/// <summary>The game's colours in the forms the graphics library takes them.</summary>
internal static class LibraryColors
{
    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Red, green and blue scaled to 0..1, as shader uniforms take them; alpha is dropped.</summary>
    public static Vector3 ToShaderRgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
