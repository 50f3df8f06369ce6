/*
 * Draws soft ground shadows and camera-facing particles as immediate-mode quads through the
 * library's render batch. Begin and End bracket the drawing: Begin switches off culling and depth
 * writes, and End restores them. In between, Shadow and Particles pick a texture and send four
 * corners per quad through Corner. One generated dot texture, owned by the instance, serves
 * shadows and round particles alike.
 */
using System.Numerics;
using Raylib_cs;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Rendering;

/// <summary>Flat textured quads in the 3D view: shadow patches on the ground and camera-facing particles.</summary>
internal sealed class Sprites : IDisposable
{
    private const int Quads = 0x0007;
    private readonly Texture2D _softDot;

    public Sprites()
    {
        // White at both ends, so only alpha falls off towards the rim and the vertex colour alone
        // decides the tint.
        var image = GenImageGradientRadial(RenderTuning.SoftDotSize, RenderTuning.SoftDotSize, 0f, Color.White, new Color(255, 255, 255, 0));
        _softDot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Sprites blend over the scene and read its depth without writing their own.</summary>
    public static void Begin()
    {
        // Quads queued earlier are drawn with the state in force at the flush, so they must go out
        // before it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void End()
    {
        // Flushes the sprites while depth writes and culling are still off; restoring first would
        // apply the wrong state to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Sets no blend mode of its own, so it uses the current one. After glowing particles that is
    /// additive, where black adds nothing.
    /// </summary>
    public void Shadow(BlobShadow shadow)
    {
        var t = shadow.Transform;
        // Measured along the object's own up axis, so the patch tilts with it.
        var lift = -shadow.GroundOffset + RenderTuning.ShadowLift;
        var forward = t.TransformDirection(Vector3.UnitZ) * shadow.HalfSize.X;
        var right = t.TransformDirection(Vector3.UnitX) * shadow.HalfSize.Y;
        var center = t.Position + t.TransformDirection(Vector3.UnitY) * lift;
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(shadow.Strength, 0f, 1f) * 255f));
        Corner(center - right - forward, 0, 0);
        Corner(center - right + forward, 0, 1);
        Corner(center + right + forward, 1, 1);
        Corner(center + right - forward, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws an effect's particles facing the camera (its right and up axes given).</summary>
    public void Particles(ParticleEffect effect, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty) return;
        var kind = effect.Settings.Kind;
        var glowing = kind is ParticleKind.TurboFlame or ParticleKind.Sparkle;
        Rlgl.SetBlendMode(glowing ? BlendMode.Additive : BlendMode.Alpha);
        // Confetti are crisp paper squares; the rest are soft round puffs.
        Rlgl.SetTexture(kind == ParticleKind.Confetti ? Rlgl.GetTextureIdDefault() : _softDot.Id);
        Rlgl.Begin(Quads);
        foreach (ref readonly var p in particles)
        {
            var size = effect.SizeAt(p) * 0.5f;
            var c = effect.ColorAt(p);
            var r = cameraRight * size;
            var u = cameraUp * size;
            if (kind == ParticleKind.Confetti)
            {
                // Tumbling paper: turn each square in the view plane with its age.
                var (sin, cos) = MathF.SinCos(p.Age * 6f + p.Lifetime * 17f);
                (r, u) = (r * cos + u * sin, u * cos - r * sin);
            }
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - r - u, 0, 1);
            Corner(p.Position - r + u, 0, 0);
            Corner(p.Position + r + u, 1, 0);
            Corner(p.Position + r - u, 1, 1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => UnloadTexture(_softDot);

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate is latched and attached to the next vertex, so it has to come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
