namespace Zippleton.Engine.Rendering;

/// <summary>Which detail variant of a renderer to draw.</summary>
public static class DetailLevels
{
    /// <summary>
    /// The variant for a viewer at <paramref name="distance"/>: the last whose switch distance
    /// is passed, but never more detailed than the quality level allows
    /// (<paramref name="maximumLevelOfDetail"/> variants left out, as far as there are variants).
    /// </summary>
    public static int Choose(float distance, ReadOnlySpan<float> switchDistances, int maximumLevelOfDetail)
    {
        var level = 0;
        while (level < switchDistances.Length && distance >= switchDistances[level]) level++;
        return Math.Max(level, Math.Min(maximumLevelOfDetail, switchDistances.Length));
    }
}
