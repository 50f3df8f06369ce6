using Raylib_cs;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Scenes;

namespace Zippleton.Desktop.Rendering;

/// <summary>The tyres' skid marks: dark strips on the road between the points each wheel laid, fading with age.</summary>
internal sealed class SkidMarkRenderer
{
    private const int Quads = 0x0007;
    /// <summary>Darkness of a fresh mark, 0 to 255.</summary>
    private const byte FreshAlpha = 130;
    private const byte Shade = 24;

    /// <summary>Draws within <see cref="Sprites.Begin"/> and <see cref="Sprites.End"/>: blended, reading depth without writing it.</summary>
    public void Draw(Registry<WheelEffects> wheels, float now)
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        foreach (var wheel in wheels)
        {
            if (!wheel.IsActiveAndEnabled) continue;
            var marks = wheel.Marks;
            for (var i = 1; i < marks.Count; i++)
            {
                ref readonly var to = ref marks[i];
                if (!to.Joined) continue;
                ref readonly var from = ref marks[i - 1];
                var fade = 1f - (now - from.Time) / SkidMarks.Lifetime;
                if (fade <= 0f) continue;
                Rlgl.Color4ub(Shade, Shade, Shade, (byte)(FreshAlpha * MathF.Min(fade, 1f)));
                Corner(from.Middle - from.HalfWidth);
                Corner(from.Middle + from.HalfWidth);
                Corner(to.Middle + to.HalfWidth);
                Corner(to.Middle - to.HalfWidth);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(System.Numerics.Vector3 p)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
