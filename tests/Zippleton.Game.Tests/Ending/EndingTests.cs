/*
 * Follows a race from the finish frame to the next scene on an EndingBed, which has the real
 * controller and display but no track. Finish sets the lap counts and runs the frame that decides
 * the result, and At then moves the clock to a time counted from that frame. Sequence tests look
 * just before and just after each step is due. Leaving is measured by how often the stub menu and
 * race scenes load, and by the setup left in TheVariables.
 */
using Zippleton.Engine.Input;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Ending;

/// <summary>The end of a race: result texts, the win and lose sequences, the saved win count and the way back.</summary>
public class EndingTests
{
    /// <summary>
    /// The numbers are the rivals' lap counts in a race of three laps, so 4 means home. In 4, 3, 4,
    /// 2 two rivals are home and the player comes third; with all four home the player is fifth.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "Congrats you won!", "Your race time was 00:12.2", "outcome=win place=1")]
    // A rival on its last lap (lap count equal to the total) has not finished.
    [InlineData(new[] { 4, 3, 4, 2 }, "You Lose!", "Your place in this race is 3", "outcome=lose place=3")]
    [InlineData(new[] { 4, 4, 4, 4 }, "You Lose!", "Your place in this race is 5", "outcome=lose place=5")]
    public void A_win_shows_the_race_time_and_a_loss_the_place(int[] rivalLaps, string heading, string detail, string result)
    {
        var bed = new EndingBed();
        bed.Finish(12.25, rivalLaps);

        Assert.Equal((heading, detail), (bed.C.endingtxt!.Text, bed.C.endingdetailstxt!.Text));
        // Compared as a yes or no on both sides, so the lose move must play after a loss and must
        // not play after a win.
        Assert.Equal(heading == "You Lose!", bed.Anim.CurrentStateName == KartAnimations.LoseState);
        var line = RaceEvent.Parse(bed.Log.ToString()).Single(e => e.Name == "result");
        Assert.Equal(result + " time=00:12.2", string.Join(' ', line.Fields.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    /// <summary>
    /// Each element is checked against this list after the race, so a win counted for the wrong
    /// racer shows up.
    /// </summary>
    private static readonly int[] Scores = [3, 1, 4, 1, 5, 9, 2, 6, 5, 3];

    [Theory]
    [InlineData(10, false, 9)] // racer 10's count is element 9
    [InlineData(3, true, -1)] // a loss raises nothing
    [InlineData(11, false, -1)] // no such racer
    [InlineData(0, false, -1)]
    public void A_win_raises_its_racers_count_once_and_saves_it_in_the_finish_frame(int racer, bool rivalFirst, int raised)
    {
        var bed = new EndingBed(racer);
        // Copied in after the bed is built, because the bed's constructor resets the record.
        Scores.CopyTo(TheVariables.racerscore, 0);

        bed.Finish(5, rivalFirst ? [4] : []);
        AssertRaised(raised, bed);
        // Through the whole celebration and the result panel.
        bed.At(15);
        AssertRaised(raised, bed);
    }

    [Fact]
    public void A_win_count_stops_at_the_largest_integer()
    {
        var bed = new EndingBed(2);
        // Racer 2's count is element 1. One more than the largest integer would wrap round to a
        // negative count, so the count must stay where it is, and it is still saved.
        TheVariables.racerscore[1] = int.MaxValue;

        bed.Finish(5, []);

        Assert.Equal(int.MaxValue, TheVariables.racerscore[1]);
        Assert.Equal(int.MaxValue, bed.Store.GetInt(SavedKeys.Score(2)));
    }

    /// <summary>Only element <paramref name="raised"/> is one up, and only its key is saved (the bed's store starts empty).</summary>
    private static void AssertRaised(int raised, EndingBed bed)
    {
        for (var i = 0; i < SavedKeys.RacerCount; i++)
        {
            var key = SavedKeys.Score(i + 1);
            var expected = i == raised ? Scores[i] + 1 : Scores[i];
            Assert.Equal(expected, TheVariables.racerscore[i]);
            // HasKey is asked first, so a key that was never written compares as null and not as
            // some count.
            Assert.Equal(i == raised ? expected : null, bed.Store.HasKey(key) ? bed.Store.GetInt(key) : (int?)null);
        }
    }

    [Fact]
    public void A_win_turns_to_the_ending_camera_fires_four_confetti_bursts_and_the_fanfare_then_shows_the_result()
    {
        var bed = new EndingBed();
        bed.Finish(5);
        var c = bed.C;

        // Each pair of times brackets one step, counted from the finish: the camera turns at 1.5
        // s, the fanfare comes at 3 s and the result panel at 9.5 s. A change to one of the delays
        // must move its pair.
        bed.At(1.45);
        Assert.False(c.cameraending!.ActiveSelf);
        Assert.NotEqual(KartAnimations.WonState, bed.Anim.CurrentStateName);
        bed.At(1.55);
        Assert.False(c.cameragroup!.ActiveSelf);
        Assert.True(c.cameraending.ActiveSelf);
        Assert.Equal(KartAnimations.WonState, bed.Anim.CurrentStateName);
        Assert.False(c.ConfettiParticles!.ActiveSelf);

        bed.At(2.05);
        Assert.True(c.ConfettiParticles.ActiveSelf);
        Assert.Equal(1, c.confetticounter);
        // Any other effect on the shared source before the fanfare does not take its place.
        c.SoundFx!.Clip = EndingBed.Other;
        bed.At(2.95);
        Assert.DoesNotContain("won", bed.Audio.Played);
        Assert.True(bed.Music.IsPlaying);
        bed.At(3.05);
        Assert.Equal("won", bed.Audio.Played[^1]);
        Assert.False(bed.Music.IsPlaying);

        bed.At(9.45);
        Assert.Equal(4, c.confetticounter);
        Assert.False(c.endingpopup!.ActiveSelf);
        bed.At(9.55);
        Assert.True(c.endingpopup.ActiveSelf);
        Assert.True(c.cameragroup.ActiveSelf);
        Assert.False(c.cameraending.ActiveSelf);
        Assert.False(c.ConfettiParticles.ActiveSelf);
        bed.At(20);
        // Well after the panel opened the counter still reads four, so the bursts have stopped for
        // good.
        Assert.Equal(4, c.confetticounter);
    }

    [Fact]
    public void A_loss_shows_the_result_with_the_lose_sound_and_the_music_paused()
    {
        var bed = new EndingBed();
        // Five seconds of racing, then a first rival with 4 laps, one more than the total, which
        // makes this a loss.
        bed.Finish(5, 4);
        var c = bed.C;

        bed.At(1.45);
        Assert.False(c.endingpopup!.ActiveSelf);
        Assert.True(bed.Music.IsPlaying);
        bed.At(1.55);
        Assert.True(c.endingpopup.ActiveSelf);
        Assert.Equal("lost", bed.Audio.Played[^1]);
        Assert.False(bed.Music.IsPlaying);
        Assert.True(c.cameragroup!.ActiveSelf);
        Assert.False(c.cameraending!.ActiveSelf);
        Assert.Equal(0, c.confetticounter);
    }

    [Fact]
    public void Pressing_the_back_button_again_and_again_even_while_paused_loads_the_menu_once_a_second_later()
    {
        var bed = new EndingBed();
        bed.Finish(5, 4);
        bed.At(2);
        var back = bed.Host.ActiveScene!.Find(GameSceneDisplay.BackButton)!.GetComponent<Button>()!;
        Assert.True(back.IsActiveAndEnabled);
        // At a time scale of zero a delay in game time would not run out, so leaving has to set
        // the scale back to 1.
        bed.Host.Clock.TimeScale = 0f;
        bed.Audio.ClearLog();

        // The clicks come at 0, 0.2 and 0.4 s, and the checks at 0.6 and 1.1 s. One load by 1.1 s
        // shows that the second counts from the first click; counted from the last it would end at
        // 1.4 s. The single click sound shows the later presses are ignored.
        for (var press = 0; press < 3; press++)
        {
            back.Click();
            bed.Host.RunSeconds(0.2);
        }
        Assert.Equal(1f, bed.Host.Clock.TimeScale);
        Assert.Equal(["click"], bed.Audio.Played);
        Assert.Equal(0, bed.MainLoads);
        bed.Host.RunSeconds(0.5);
        Assert.Equal(1, bed.MainLoads);
        bed.Host.RunSeconds(3);
        Assert.Equal(1, bed.MainLoads);
    }

    [Fact]
    public void Enter_presses_the_start_panels_button_and_at_the_end_the_result_panels()
    {
        var bed = new EndingBed();
        var mapper = new InputMapper();
        var frame = new DeviceFrame();
        void PressEnter()
        {
            // Down for one frame and up for the next, so that a later call is a new press and not
            // a key still held.
            foreach (var down in new[] { true, false })
            {
                frame[Key.Enter] = down;
                mapper.Update(frame, TestHost.Frame, bed.Host);
                bed.Host.Frame(TestHost.Frame);
            }
        }

        PressEnter();
        Assert.False(bed.C.startpopup!.ActiveSelf);
        // Enter only starts the countdown, and the race must be running before Finish can end it.
        Assert.True(bed.Host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 4));
        bed.Finish(5, 4);
        bed.At(2);
        PressEnter();
        bed.Host.RunSeconds(1.1);
        // One race load and no menu load: of the result panel's buttons, Enter takes the one that
        // races again.
        Assert.Equal((1, 0), (bed.RaceLoads, bed.MainLoads));
    }

    /// <summary>
    /// Each row gives the button, the track just raced and the track expected next. Next track goes
    /// from 2 to 3, and from 4, the last, round to 1.
    /// </summary>
    [Theory]
    [InlineData(GameSceneResultDisplay.RaceAgainButton, 2, 2)]
    [InlineData(GameSceneEffectsDisplay.RestartButton, 3, 3)]
    [InlineData(GameSceneResultDisplay.NextTrackButton, 2, 3)]
    [InlineData(GameSceneResultDisplay.NextTrackButton, 4, 1)]
    public void The_result_and_pause_panels_race_again_with_the_same_choices_or_on_the_next_track(string button, int track, int nextTrack)
    {
        var bed = new EndingBed(racer: 6, track: track);
        // Restart sits on the pause panel, so that row needs a pause and no finish; the other
        // buttons are active only once the result panel is up.
        if (button == GameSceneEffectsDisplay.RestartButton) bed.C.PauseBtn();
        else
        {
            bed.Finish(5, 4);
            bed.At(2);
        }
        var press = bed.Host.ActiveScene!.Find(button)!.GetComponent<Button>()!;
        Assert.True(press.IsActiveAndEnabled);

        // The second click comes while the first is waiting to leave, and must not load the race
        // twice.
        press.Click();
        press.Click();
        bed.Host.RunSeconds(GameController.LeaveDelay + 0.1);

        Assert.Equal((1, 0), (bed.RaceLoads, bed.MainLoads));
        // Restart keeps the scenery the race drew; the others draw anew.
        var scenery = button == GameSceneEffectsDisplay.RestartButton ? bed.C.BuiltEnvironment : -1;
        // Whole setups are compared, so a choice dropped on the way to the next race fails here,
        // not just a wrong track.
        Assert.Equal(bed.C.Setup with { Track = nextTrack, Scenery = scenery }, TheVariables.race);
        Assert.Equal((6, 99), (TheVariables.race!.Racer, TheVariables.race.Environment));
    }

    [Fact]
    public void The_keys_walk_the_result_panel_s_buttons_in_their_row()
    {
        var bed = new EndingBed();
        bed.Finish(5, 4);
        bed.At(2);
        var keys = new Keyboard(() => bed.Host);

        var focused = new List<string?>();
        for (var press = 0; press < 4; press++)
        {
            keys.Press(Key.Tab);
            focused.Add(keys.Focused);
        }

        // The order is exact, so adding or moving a button in the row means changing this list.
        Assert.Equal([GameSceneResultDisplay.RaceAgainButton, GameSceneResultDisplay.NextTrackButton, GameSceneResultDisplay.WatchReplayButton,
            GameSceneDisplay.BackButton], focused);
    }
}
