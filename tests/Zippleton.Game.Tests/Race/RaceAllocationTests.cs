using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.State;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Tests.Race;

/// <summary>What a race needs once is made as it loads: once it runs, its frames and steps allocate nothing.</summary>
public sealed class RaceAllocationTests
{
    private const float FrameTime = 1f / 60f;
    private const double MeasuredSeconds = 30;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_running_race_allocates_nothing_from_a_second_after_the_start_signal(int track)
    {
        // A first race as long takes what the process makes once out of the way: the runtime's first
        // uses, and content shared by all races and made when first shown (other tests make it too).
        RaceAllocates(track, MeasuredSeconds);
        // Checkpoints, pickups, turbo volumes, painted hazards, karts bumping, skids; before the first lap ends.
        Assert.Equal(0, RaceAllocates(track, MeasuredSeconds));
    }

    /// <summary>
    /// Bytes this thread allocates over <paramref name="seconds"/> of a race, from a second after its
    /// start signal, the log off and the quality held, as the drawing benchmark holds it (the
    /// automatic quality steps by the wall clock's frame rate).
    /// </summary>
    private static long RaceAllocates(int track, double seconds)
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(seed: (ulong)track, audio: new RecordingAudioOutput { KeepsLog = false });
        host.Log.Keep = false;
        host.Quality.Hold(host.Quality.Count - 1);
        TestRaces.Setup(track, environment: EnvironmentNumber.Random).Open(host);
        host.Frame(FrameTime);
        host.ActiveScene!.Find(GameSceneDisplay.StartButton)!.GetComponent<Button>()!.Click();
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 10));
        host.RunSeconds(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(seconds, FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
