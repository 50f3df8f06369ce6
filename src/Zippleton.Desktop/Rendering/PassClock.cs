using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zippleton.Desktop.Rendering;

/// <summary>The parts of a shown frame, in the order they run.</summary>
internal enum Pass
{
    /// <summary>Reading devices and running the game's frame.</summary>
    Update,
    /// <summary>Clearing the view, and bringing the texts' images up to date.</summary>
    Clear,
    /// <summary>The opaque scene, near to far.</summary>
    Opaque,
    Sky,
    /// <summary>Shadow patches, skid marks and particles.</summary>
    Effects,
    /// <summary>The off-screen view brought to the window: upscale or edge smoothing.</summary>
    Upscale,
    Ui,
    /// <summary>Showing the frame, with any wait for the frame-rate cap.</summary>
    Present,
}

/// <summary>
/// Times each pass of a frame for developers. The graphics library queues its work, so every
/// mark first waits until the rasteriser has finished what was sent: the passes then add up to
/// the frame, at the price of the overlap they would otherwise have.
/// </summary>
internal sealed partial class PassClock(TextWriter output)
{
    private static readonly Pass[] Passes = Enum.GetValues<Pass>();
    private readonly double[] _frameMs = new double[Passes.Length];
    private readonly List<double>[] _history = Passes.Select(_ => new List<double>()).ToArray();
    private long _last;

    public void StartFrame() => _last = Stopwatch.GetTimestamp();

    /// <summary>Ends <paramref name="pass"/> once the rasteriser is idle.</summary>
    public void Mark(Pass pass)
    {
        Rlgl.DrawRenderBatchActive();
        Finish();
        var now = Stopwatch.GetTimestamp();
        _frameMs[(int)pass] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    /// <summary>Prints the frame's line and starts the next frame's sums.</summary>
    public void EndFrame()
    {
        output.WriteLine($"passes {Line(p => _frameMs[(int)p])}");
        for (var p = 0; p < _frameMs.Length; p++)
        {
            _history[p].Add(_frameMs[p]);
            _frameMs[p] = 0;
        }
    }

    /// <summary>The median of every pass over all frames so far.</summary>
    public void Report()
    {
        if (_history[0].Count == 0) return;
        output.WriteLine($"passes median {Line(p => Median(_history[(int)p]))}");
    }

    private static string Line(Func<Pass, double> ms) =>
        string.Join(' ', Passes.Select(p => $"{p.ToString().ToLowerInvariant()}={ms(p):F2}")) + " ms";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
