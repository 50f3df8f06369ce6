namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// How fast a kart can go at a place on the road and still take every bend ahead of it: the
/// sideways grip (m/s²) counted on in each bend and the braking (m/s²) counted on to get down
/// to its speed. A bend's curvature is the mean over a few samples either side.
/// </summary>
public static class BendSpeeds
{
    public const float BendGrip = 7.5f;
    public const float BrakingGrip = 5f;
    /// <summary>Bends this far ahead (m) count.</summary>
    public const float LimitAhead = 120f;
    private const int BendSmoothing = 2;

    /// <summary>The fastest (m/s) a kart <paramref name="here"/> m round the lap can go and still take every bend within <see cref="LimitAhead"/> m, braking in time.</summary>
    public static float Limit(CentreLine line, float here)
    {
        var limit = float.MaxValue;
        for (var s = 0f; s <= LimitAhead; s += line.Spacing)
        {
            var at = (int)((here + s) / line.Spacing);
            var curvature = 0f;
            for (var k = -BendSmoothing; k <= BendSmoothing; k++) curvature += MathF.Abs(line.Curvature(at + k));
            curvature /= 2 * BendSmoothing + 1;
            if (curvature <= 0f) continue;
            limit = MathF.Min(limit, MathF.Sqrt(BendGrip / curvature + 2f * BrakingGrip * s));
        }
        return limit;
    }
}
