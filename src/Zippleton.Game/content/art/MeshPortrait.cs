using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// Draws meshes into pixels: an orthographic view with a depth buffer and the vertex colours
/// lit by one light, sampled four times a pixel. Pictures made this way match the 3D models
/// they show, as the menus' badges must.
/// </summary>
public sealed class MeshPortrait(int width, int height)
{
    private const int Samples = 2;
    private static readonly Vector3 LightFrom = Vector3.Normalize(new Vector3(-0.4f, 0.7f, 0.6f));
    private const float Ambient = 0.5f;
    private const float Diffuse = 0.6f;

    private readonly List<(Mesh Mesh, Matrix4x4 Pose)> _parts = new();

    public MeshPortrait Add(Mesh mesh, Matrix4x4 pose)
    {
        _parts.Add((mesh, pose));
        return this;
    }

    /// <summary>
    /// The parts seen from <paramref name="view"/> (the way the camera's rotation turns the
    /// scene; the viewer looks along -z), <paramref name="frame"/> (in the viewed space's x and
    /// y) filling the picture's width. Pixels nothing covers are clear.
    /// </summary>
    public Rgba[] Render(Quaternion view, Vector2 frameCentre, float frameWidth)
    {
        var (w, h) = (width * Samples, height * Samples);
        var depth = new float[w * h];
        Array.Fill(depth, float.NegativeInfinity);
        var color = new Vector3[w * h];
        var scale = w / frameWidth;
        var turn = Matrix4x4.CreateFromQuaternion(view);
        // Seen from the front (looking along -z), the viewer's right is the scene's -x.
        Vector3 ToScreen(Vector3 p) => new(w * 0.5f - (p.X - frameCentre.X) * scale, h * 0.5f - (p.Y - frameCentre.Y) * scale, p.Z);
        foreach (var (mesh, pose) in _parts)
        {
            var toView = pose * turn;
            var ix = mesh.Indices;
            for (var t = 0; t < ix.Length; t += 3)
            {
                var a = ToScreen(Vector3.Transform(mesh.Positions[ix[t]], toView));
                var b = ToScreen(Vector3.Transform(mesh.Positions[ix[t + 1]], toView));
                var c = ToScreen(Vector3.Transform(mesh.Positions[ix[t + 2]], toView));
                var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]], toView));
                var light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, LightFrom));
                var tint = (ToVector(mesh.Colors[ix[t]]) + ToVector(mesh.Colors[ix[t + 1]]) + ToVector(mesh.Colors[ix[t + 2]])) / 3f * light;
                Fill(a, b, c, Vector3.Min(tint, Vector3.One), w, h, depth, color);
            }
        }
        return Downsample(depth, color);
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 tint, int w, int h, float[] depth, Vector3[] color)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
        for (var x = minX; x <= maxX; x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
            // Barycentric weights; either winding is drawn, the depth test sorts them.
            var wa = Edge(b, c, p) / area;
            var wb = Edge(c, a, p) / area;
            var wc = 1f - wa - wb;
            if (wa < 0f || wb < 0f || wc < 0f) continue;
            var z = wa * a.Z + wb * b.Z + wc * c.Z;
            var i = y * w + x;
            if (z <= depth[i]) continue;
            depth[i] = z;
            color[i] = tint;
        }
    }

    private Rgba[] Downsample(float[] depth, Vector3[] color)
    {
        var pixels = new Rgba[width * height];
        var w = width * Samples;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var sum = Vector3.Zero;
            var covered = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var i = (y * Samples + sy) * w + x * Samples + sx;
                if (float.IsNegativeInfinity(depth[i])) continue;
                sum += color[i];
                covered++;
            }
            if (covered == 0) continue;
            var c = sum / covered * 255f;
            pixels[y * width + x] = new Rgba((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(255 * covered / (Samples * Samples)));
        }
        return pixels;
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
