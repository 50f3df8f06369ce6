using Zippleton.TestKit;
using System.Diagnostics;
using System.Globalization;
using Zippleton.Engine;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Developer.Launch;

namespace Zippleton.Bench;

/// <summary>
/// Whole races in this process, the player's kart idle, from the start signal to the last rival's
/// finish: game seconds per wall second and managed memory allocated per frame. The first race
/// warms the runtime up and is not counted.
/// </summary>
internal static class RaceBench
{
    private const float FrameTime = 1f / 60f;
    private const double MostSeconds = 400;

    public static int Run()
    {
        Race(1);
        Console.WriteLine("track  game s  wall ms  x real time  B/frame");
        for (var track = 1; track <= TrackDescriptions.All.Length; track++)
        {
            var (seconds, wall, bytesPerFrame) = Race(track);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{track,5}  {seconds,6:F1}  {wall.TotalMilliseconds,7:F0}  {seconds / wall.TotalSeconds,11:F0}  {bytesPerFrame,7:F1}"));
        }
        return 0;
    }

    private static (double Seconds, TimeSpan Wall, double BytesPerFrame) Race(int track)
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(seed: (ulong)track);
        TestRaces.Setup(track, environment: EnvironmentNumber.Random).Open(host);
        host.Frame(FrameTime);
        host.ActiveScene!.Find(GameSceneDisplay.StartButton)!.GetComponent<Button>()!.Click();
        // The karts are made a moment after the scene: count from the start signal.
        while (TheVariables.status != RaceStatus.Playing) host.Frame(FrameTime);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        long frames = 0;
        while (!AllRivalsFinished() && frames * FrameTime < MostSeconds)
        {
            host.Frame(FrameTime);
            frames++;
        }
        var wall = Stopwatch.GetElapsedTime(started);
        return (frames * FrameTime, wall, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames);
    }

    private static bool AllRivalsFinished()
    {
        var laps = TheVariables.laptotal;
        return TheVariables.Racer1Laps > laps && TheVariables.Racer2Laps > laps && TheVariables.Racer3Laps > laps && TheVariables.Racer4Laps > laps;
    }
}
