/*
 * Drives a race controller on an effects bed through pause and resume, and checks what stands
 * still meanwhile and what returns. The bed's host goes on running frames in a pause, so seconds
 * of running can pass while game time stays put. PauseBtn is a toggle: one call pauses and the
 * next resumes, and the panel's own button is the other way back. Test and controller meet in the
 * static TheVariables, where a test writes a status or hazard and a later frame acts on it.
 */
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Effects;

/// <summary>Pause holds game time (the race clock, delayed steps, routines) while frames go on; resume picks up what pause stopped.</summary>
public class PauseTests
{
    private readonly EffectsBed _bed = new();
    private GameController C => _bed.C;

    private Button ResumeButton => C.pausepopup!.Transform.FindChild(GameSceneEffectsDisplay.ResumeButton)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void Pausing_holds_the_race_clock_and_resuming_continues_it()
    {
        TheVariables.status = RaceStatus.Playing;
        _bed.Host.RunSeconds(2);
        C.PauseBtn();
        Assert.True(C.pausepopup!.ActiveSelf);
        var held = C.timetxt!.Text;
        var frames = _bed.Host.Clock.FrameCount;
        _bed.Host.RunSeconds(5);
        Assert.Equal(held, C.timetxt!.Text);
        Assert.True(_bed.Host.Clock.FrameCount > frames);
        ResumeButton.Click();
        Assert.False(C.pausepopup!.ActiveSelf);
        _bed.Host.RunSeconds(1);
        // Two seconds before the pause and one after make 3.0; the five seconds run in between are
        // left out.
        Assert.Equal("Time: 00:03.0", C.timetxt!.Text);
        Assert.Equal(["pause", "resume"], _bed.Events.Select(e => e.Name).Where(n => n is not ("position" or "setup")));
    }

    [Fact]
    public void The_pause_panel_stands_alone_and_what_it_covered_comes_back_at_the_resume()
    {
        Assert.True(C.startpopup!.ActiveSelf);
        C.gamemessage!.SetActive(true);
        C.PauseBtn();
        // The ending panel was closed before the pause, so it must still be closed after the
        // resume: only what was open comes back.
        Assert.Equal((true, false, false, false), (C.pausepopup!.ActiveSelf, C.startpopup.ActiveSelf, C.gamemessage.ActiveSelf, C.endingpopup!.ActiveSelf));

        C.PauseBtn();
        Assert.Equal((false, true, true, false), (C.pausepopup.ActiveSelf, C.startpopup.ActiveSelf, C.gamemessage.ActiveSelf, C.endingpopup.ActiveSelf));
    }

    [Fact]
    public void Delayed_steps_wait_out_the_pause_but_a_hazard_recorded_meanwhile_is_handed_over()
    {
        TheVariables.racerstatus = HazardStatus.RedArrow;
        _bed.Frame();
        var start = _bed.Now;
        C.PauseBtn();
        TheVariables.racerstatus = HazardStatus.Spinning;
        _bed.Host.RunSeconds(10);
        // None shows that the controller took the hazard over and started the spin, though the
        // clock still reads the start time and the arrow's multiplier has not moved on.
        Assert.Equal((HazardStatus.None, KartAnimations.SpinState, 0.75f, start), (TheVariables.racerstatus, _bed.Anim.CurrentStateName, TheVariables.racerboost, _bed.Now));
        C.PauseBtn();
        // The arrow's second step is due 0.5 s after the start in game time, so 0.45 and 0.55
        // bracket it; the ten paused seconds count for nothing.
        _bed.RunTo(start + 0.45);
        Assert.Equal(0.75f, TheVariables.racerboost);
        _bed.RunTo(start + 0.55);
        Assert.Equal(0.5f, TheVariables.racerboost);
        _bed.RunTo(start + 1.55);
        Assert.Equal(KartAnimations.Drive, _bed.Anim.CurrentStateName);
    }

    [Fact]
    public void A_pause_in_the_countdown_holds_it_and_brings_neither_engine_nor_music_early()
    {
        C.StartGame();
        _bed.Host.RunSeconds(1);
        C.PauseBtn();
        _bed.Host.RunSeconds(10);
        Assert.Equal(RaceStatus.NotStarted, TheVariables.status);
        C.PauseBtn();
        Assert.Equal((false, false), (_bed.Engine.IsPlaying, _bed.Music.IsPlaying));
        // One second ran before the pause, so this reaches 3.4 s of countdown and the next run 3.6
        // s; the race starts between the two.
        _bed.Host.RunSeconds(2.4);
        Assert.Equal(RaceStatus.NotStarted, TheVariables.status);
        _bed.Host.RunSeconds(0.2);
        Assert.Equal((RaceStatus.Playing, true, true), (TheVariables.status, _bed.Engine.IsPlaying, _bed.Music.IsPlaying));
    }

    [Fact]
    public void In_the_race_pause_silences_the_engine_and_the_music_and_resume_brings_both_back()
    {
        C.StartGame();
        _bed.Host.RunSeconds(4);
        C.PauseBtn();
        Assert.Equal((false, false, 0f), (_bed.Engine.IsPlaying, _bed.Music.IsPlaying, _bed.Host.Clock.TimeScale));
        C.PauseBtn();
        Assert.Equal((true, true, 1f), (_bed.Engine.IsPlaying, _bed.Music.IsPlaying, _bed.Host.Clock.TimeScale));
    }

    [Fact]
    public void Without_a_kart_or_its_cameras_pause_and_camera_still_work()
    {
        C.racerplayer = null;
        C.cameraplayer0 = C.cameraplayer1 = C.cameraplayer2 = C.cameraplayer3 = null;
        C.CameraChg();
        C.PauseBtn();
        C.PauseBtn();
        // One camera change gives view 2, and a time scale of 1 shows that the second pause call
        // undid the first.
        Assert.Equal((2, "Eye3", 1f), (TheVariables.livecamera, C.EyeImg!.Picture, _bed.Host.Clock.TimeScale));
    }
}
