namespace Zippleton.Engine;

/// <summary>Runs the frame loop without a window at a fixed frame time, as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed (pauses included; forever when infinite) or the game quits.</summary>
    public static void Run(GameHost host, double seconds, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be positive.");
        if (double.IsPositiveInfinity(seconds))
        {
            while (!host.QuitRequested) host.Frame(frameTime);
            return;
        }
        var frames = (long)Math.Ceiling(seconds / frameTime - 1e-6);
        for (long i = 0; i < frames && !host.QuitRequested; i++) host.Frame(frameTime);
    }
}
