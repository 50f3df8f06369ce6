using System.Diagnostics;
using Zippleton.Desktop.Rendering;
using Zippleton.Engine.Input;

namespace Zippleton.Desktop.Window;

/// <summary>
/// Renders a fixed number of frames along a scripted drive (the same path at any speed: game
/// time moves by a fixed step per frame) and reports the frame rate, frame-time percentiles
/// and the managed memory allocated per frame by every thread of the process (the game's own and
/// the workers it hands clips and pictures to).
/// </summary>
internal sealed class FrameBenchmark(int frames)
{
    public const float StepSeconds = 1f / 60f;
    private const int WarmupFrames = 120;

    private readonly double[] _frameMs = new double[frames];
    private readonly int[] _triangles = new int[frames];
    private readonly int[] _drawCalls = new int[frames];
    private int _frame;
    private long _lastTick;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;

    /// <summary>N frame times need N + 1 shown frames after the warm-up.</summary>
    public bool Done => _frame > WarmupFrames + frames;

    /// <summary>Full throttle with a slow weave, so the kart sweeps the ground and the camera sees every side.</summary>
    public void Steer(InputState input)
    {
        var t = _frame * StepSeconds;
        input.VerticalAxis = 1f;
        input.HorizontalAxis = 0.55f * MathF.Sin(t * 0.7f) + 0.25f;
    }

    /// <summary>Called once the frame has been shown.</summary>
    public void FrameShown(FrameStats stats)
    {
        var now = Stopwatch.GetTimestamp();
        var measured = _frame - WarmupFrames;
        if (measured == 0) _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        if (measured > 0 && measured <= frames)
        {
            _frameMs[measured - 1] = Stopwatch.GetElapsedTime(_lastTick, now).TotalMilliseconds;
            _triangles[measured - 1] = stats.Triangles;
            _drawCalls[measured - 1] = stats.DrawCalls;
        }
        if (measured == frames) _allocatedAtEnd = GC.GetTotalAllocatedBytes(precise: true);
        _lastTick = now;
        _frame++;
    }

    public void Report(TextWriter output, string setting)
    {
        var total = 0.0;
        foreach (var ms in _frameMs) total += ms;
        Array.Sort(_frameMs);
        Array.Sort(_triangles);
        Array.Sort(_drawCalls);
        var perFrame = (_allocatedAtEnd - _allocatedAtStart) / (double)frames;
        output.WriteLine($"bench: {frames} frames after {WarmupFrames} warm-up, {setting}");
        output.WriteLine($"drawn per frame (median): {_triangles[frames / 2]} triangles, {_drawCalls[frames / 2]} draw calls; most {_triangles[^1]} triangles");
        output.WriteLine($"render: {frames / (total / 1000.0):F1} fps, p50 {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, {perFrame:F0} B/frame");
    }

    private double Percentile(double p) => _frameMs[Math.Min(_frameMs.Length - 1, (int)Math.Ceiling(p * _frameMs.Length) - 1)];
}
