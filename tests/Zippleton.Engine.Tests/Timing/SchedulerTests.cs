/*
 * Checks how a scene's scheduler runs delayed calls and routines in game time. Setup builds a
 * scene holding one Timers component, and the tests queue work on it, run the host and read its
 * Log and Ticks. Log entries end in the game time, which the tests cut off at the '@' to compare
 * order alone.
 */
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Timing;

public class SchedulerTests
{
    private sealed class Timers : Component
    {
        public readonly List<string> Log = new();
        public int Ticks;

        public void Note(string what) => Log.Add($"{what}@{Time.Now:0.00}");

        /// <summary>
        /// A direct call counts at once and queues the next, so the count is one ahead of the
        /// elapsed half seconds.
        /// </summary>
        public void Tick()
        {
            Ticks++;
            After(0.5f, Tick);
        }

        public IEnumerator<float> Countdown()
        {
            Note("3");
            yield return 1f;
            Note("2");
            yield return 1f;
            Note("go");
        }
    }

    private static (GameHost Host, Timers Timers) Setup()
    {
        Timers? timers = null;
        var host = TestHost.WithScene(s => timers = s.CreateObject("Timers").AddComponent<Timers>());
        host.Frame(TestHost.Frame);
        return (host, timers!);
    }

    [Fact]
    public void A_later_request_never_cancels_an_earlier_one_and_equal_times_keep_their_order()
    {
        var (host, t) = Setup();
        t.After(1f, () => t.Note("a"));
        t.After(1f, () => t.Note("b"));
        t.After(0.5f, () => t.Note("c"));
        host.RunSeconds(1.1f);

        Assert.Equal(["c", "a", "b"], t.Log.Select(l => l.Split('@')[0]));
    }

    [Fact]
    public void Repeating_timers_reschedule_themselves_and_time_scale_zero_stops_everything()
    {
        var (host, t) = Setup();
        t.Tick();
        t.StartRoutine(t.Countdown());
        // Ticks fall at 0, 0.5 and 1 s, and the countdown notes "3" at the start and "2" after 1
        // s.
        host.RunSeconds(1.05f);
        Assert.Equal(3, t.Ticks);
        Assert.Equal(["3", "2"], t.Log.Select(l => l.Split('@')[0]));

        host.Clock.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(3, t.Ticks);
        Assert.Equal(2, t.Log.Count);

        host.Clock.TimeScale = 1f;
        // Game time goes on from 1.05 to 2.05 s, adding ticks at 1.5 and 2 s and the "go" at 2 s.
        host.RunSeconds(1f);
        Assert.Equal(5, t.Ticks);
        Assert.Equal("go", t.Log[^1].Split('@')[0]);
    }

    [Fact]
    public void Leaving_the_scene_discards_everything_pending()
    {
        var (host, t) = Setup();
        t.After(0.5f, () => t.Note("late"));
        t.StartRoutine(t.Countdown());
        host.Scenes.Register("Next", _ => { });
        host.LoadScene("Next");
        host.RunSeconds(3f);

        // "3" was noted before the scene changed; the rest of the routine went with the scene.
        Assert.Equal(["3"], t.Log.Select(l => l.Split('@')[0]));
        Assert.Equal(0, host.ActiveScene!.Scheduler.PendingCount);
    }

    [Fact]
    public void Calls_of_a_removed_component_are_dropped()
    {
        var (host, t) = Setup();
        t.After(0.5f, () => t.Note("gone"));
        t.Scene.Destroy(t.GameObject);
        host.RunSeconds(1f);
        Assert.Empty(t.Log);
    }
}
