using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Engine.Timing;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;

namespace Zippleton.Bench;

/// <summary>Five karts lapping a track-sized mesh: time and allocation of a physics step.</summary>
internal static class PhysicsBench
{
    private const int Karts = 5;
    private const int WarmUpSteps = 1500;
    /// <summary>The runtime recompiles hot code for a second or more after it first runs: time only after that.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int Runs = 7;
    private const int StepsPerRun = 3000;

    public static int Run()
    {
        var track = new LoopTrack();
        var drivers = new List<LineFollower>();
        var host = new GameHost(new GameServices { Store = SettingsStore.InMemory() });
        host.Scenes.Register("Bench", scene =>
        {
            track.Build(scene);
            for (var k = 0; k < Karts; k++)
            {
                var at = 8 * k;
                var lane = (k % 2 == 0 ? -1f : 1f) * 3f;
                var position = track.Beside(at, lane) + Vector3.UnitY * 0.3f;
                var kart = KartRig.Build(scene, "Kart" + k, position, Rotations.LookRotation(track.Direction(at), Vector3.UnitY));
                var driver = kart.AddComponent<LineFollower>();
                driver.Track = track;
                driver.Lane = lane;
                driver.Nearest = at;
                drivers.Add(driver);
            }
        });
        host.LoadScene("Bench");
        var step = GameClock.DefaultFixedStep;
        var warming = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpSteps || Stopwatch.GetElapsedTime(warming) < WarmUpTime; i++) host.Frame(step);

        Console.WriteLine($"{Karts} karts, {track.TriangleCount} static triangles, {Runs} runs of {StepsPerRun} steps");
        var micros = new double[Runs];
        var bytes = new double[Runs];
        for (var r = 0; r < Runs; r++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < StepsPerRun; i++) host.Frame(step);
            var elapsed = Stopwatch.GetElapsedTime(started);
            bytes[r] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)StepsPerRun;
            micros[r] = elapsed.TotalMicroseconds / StepsPerRun;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {r + 1}: {micros[r]:F1} us/step, {bytes[r]:F2} B/step"));
        }

        foreach (var d in drivers)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{d.GameObject.Name}: {d.Distance:F0} m driven, now {d.GetComponent<CarController>()!.CurrentSpeed:F1} mph, {Vector3.Distance(d.Transform.Position, track.CentreLine[d.Nearest]):F1} m off the line"));

        var median = Median(micros);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics: {median:F1} us/step, {step * 1e6 / median:F0} x realtime, {Median(bytes):F0} B/step"));
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
