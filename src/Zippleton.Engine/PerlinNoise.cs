/*
 * Computes repeatable gradient noise: Sample hashes the four corners of the cell around a point
 * through a shuffled table, takes a gradient at each and blends them with eased weights. The table
 * is built once from a fixed seed and only read afterwards. The pattern repeats every 256 units
 * along each axis.
 */
namespace Zippleton.Engine;

/// <summary>Smooth two-dimensional gradient noise with values from 0 to 1.</summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>
    /// At whole-number x and y the gradients and weights are 0, so the result is 0.5.
    /// </summary>
    public static float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        // Wrapping must follow the fractions: x = -0.25 gives cell -1 and fraction 0.75, then cell
        // 255.
        xi &= 255;
        yi &= 255;
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Permutation[(Permutation[xi] + yi) & 255];
        var ab = Permutation[(Permutation[xi] + yi + 1) & 255];
        var ba = Permutation[(Permutation[(xi + 1) & 255] + yi) & 255];
        var bb = Permutation[(Permutation[(xi + 1) & 255] + yi + 1) & 255];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        // The 2-D gradient sum lies within about ±0.71; spread it onto 0..1.
        var n = Lerp(x1, x2, v) * 0.7071f + 0.5f;
        return Math.Clamp(n, 0f, 1f);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Dots the corner's offset with one of eight directions; hash 9 has low bits 1 and gives (-x +
    /// y) * 0.7071.
    /// </summary>
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.7071f;

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle: the noise field is the same in every run.
        var p = new byte[256];
        for (var i = 0; i < 256; i++) p[i] = (byte)i;
        var rng = new SeededRandom(20261223);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Range(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
