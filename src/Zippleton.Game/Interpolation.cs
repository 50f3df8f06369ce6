namespace Zippleton.Game;

/// <summary>The game's blends, shared by the drive model, the rivals' driver and the player's input.</summary>
public static class Interpolation
{
    /// <summary>a + (b - a) × t, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where x lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float x) => a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);

    /// <summary>(1 - t) × a + t × b, with t not clamped.</summary>
    public static float ULerp(float a, float b, float t) => (1f - t) * a + t * b;

    /// <summary>From <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    public static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.CopySign(step, target - current);
}
