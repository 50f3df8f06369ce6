namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// How fast a kart can go at a place on the road and still take every bend ahead of it: the
/// sideways grip (m/s²) counted on in each bend and the braking (m/s²) counted on to get down
/// to its speed. A bend's curvature is the centre line's <see cref="CentreLine.Bend"/>.
/// </summary>
public static class BendSpeeds
{
    public const float BendGrip = 7.5f;
    public const float BrakingGrip = 5f;
    /// <summary>Bends this far ahead (m) count.</summary>
    public const float LimitAhead = 120f;

    /// <summary>The fastest (m/s) a kart <paramref name="here"/> m round the lap can go and still take every bend within <see cref="LimitAhead"/> m, braking in time.</summary>
    public static float Limit(CentreLine line, float here)
    {
        var limit = float.MaxValue;
        for (var s = 0f; s <= LimitAhead; s += line.Spacing)
        {
            var curvature = line.Bend((int)((here + s) / line.Spacing));
            if (curvature <= 0f) continue;
            limit = MathF.Min(limit, MathF.Sqrt(BendGrip / curvature + 2f * BrakingGrip * s));
        }
        return limit;
    }
}
