/*
 * Measures what a frame of exactly one fixed step costs with five self-driving karts on track 1.
 * Run registers a scene whose callback builds the track and karts, loads it, and steps the host
 * until the runtime has warmed up. It then times several equal runs on the same moving scene and
 * prints each run, how each kart drove, and the medians. The callback hands its results back
 * through the captured track and drivers variables, so they can be read only after the scene has
 * been built.
 */
using Zippleton.TestKit;
using System.Diagnostics;
using System.Globalization;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Engine.Timing;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;

namespace Zippleton.Bench;

/// <summary>Five karts lapping track 1 from its grid: time and allocation of a physics step.</summary>
internal static class PhysicsBench
{
    private const int Karts = 5;
    private const int WarmUpSteps = 1500;
    /// <summary>The runtime recompiles hot code for a second or more after it first runs: time only after that.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Odd, so that Median has a true middle value to pick.
    /// </summary>
    private const int Runs = 7;
    private const int StepsPerRun = 3000;

    public static int Run()
    {
        var drivers = new List<LineFollower>();
        TrackParts track = null!;
        var host = TestHost.Create();
        host.Scenes.Register("Bench", scene =>
        {
            track = TrackBuilder.Build(scene, TrackDescriptions.Track1);
            for (var k = 0; k < Karts; k++)
            {
                var place = track.Grid[k].Transform;
                var kart = KartRig.Build(scene, "Kart" + k, place.Position, place.Rotation);
                var driver = kart.AddComponent<LineFollower>();
                driver.Layout = track.Layout;
                // The sideways offset of the grid place becomes the kart's lane, so karts keep
                // their starting spacing instead of all steering for the same line.
                track.Layout.Nearest(place.Position, out var lane);
                driver.Lane = lane;
                drivers.Add(driver);
            }
        });
        host.LoadScene("Bench");
        var step = GameClock.DefaultFixedStep;
        var warming = Stopwatch.GetTimestamp();
        // Goes on until both limits are met: a machine that does 1500 steps in half a second keeps
        // stepping for the full two seconds.
        for (var i = 0; i < WarmUpSteps || Stopwatch.GetElapsedTime(warming) < WarmUpTime; i++) host.Frame(step);

        var triangles = track.Road.TriangleCount + track.Walls.TriangleCount + track.Terrain.TriangleCount;
        Console.WriteLine($"{Karts} karts on track 1 ({track.Layout.LapLength:F0} m), {triangles} static triangles, {Runs} runs of {StepsPerRun} steps");
        var micros = new double[Runs];
        var bytes = new double[Runs];
        for (var r = 0; r < Runs; r++)
        {
            // Counts this thread's allocations only. It is read outside the timed span, before the
            // clock starts and after it stops.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < StepsPerRun; i++) host.Frame(step);
            var elapsed = Stopwatch.GetElapsedTime(started);
            // The cast keeps fractions: 1500 bytes over 3000 steps is 0.5, not 0.
            bytes[r] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)StepsPerRun;
            micros[r] = elapsed.TotalMicroseconds / StepsPerRun;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {r + 1}: {micros[r]:F1} us/step, {bytes[r]:F2} B/step"));
        }

        foreach (var d in drivers)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{d.GameObject.Name}: {d.Distance:F0} m driven, now {d.GetComponent<CarController>()!.CurrentSpeed:F1} mph, {d.OffLane:F1} m off its lane"));

        var median = Median(micros);
        // Simulated microseconds per step over measured ones: a step of 0.02 s that takes 100 us
        // would give 200 x.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics: {median:F1} us/step, {step * 1e6 / median:F0} x realtime, {Median(bytes):F0} B/step"));
        return 0;
    }

    /// <summary>
    /// Sorts a copy, so the caller's results stay in run order. An even count would give the upper
    /// of the two middle values, and an empty array throws.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
