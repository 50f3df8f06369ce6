/*
 * Builds a bare scene holding only the controller, its display and an animator named PlayerKart,
 * then steps the host through simulated time. With no track present, the tests write laps, status,
 * hazards and turning straight into the static TheVariables record, as input to the controller's
 * next frame. Results are read back from the labels, the record, the animator's flags and the race
 * log.
 */
using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Menus;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Tests.Race;

/// <summary>The race controller with its display and no track: countdown, clock, read-outs, finish and hazards.</summary>
public class ControllerTests
{
    /// <summary>
    /// Collects the race events as text, which the countdown test parses to check their order.
    /// </summary>
    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    /// <summary>
    /// Filled in by the scene callback in the constructor, so it is set before any test body runs.
    /// </summary>
    private GameController _c = null!;
    private Animator _anim = null!;

    public ControllerTests()
    {
        TheVariables.ResetToInitialValues();
        // With guide at 0 the start panel comes up and the guide popup stays closed, which the
        // first test checks.
        TheVariables.guide = 0;
        _host = TestHost.WithScene(scene =>
        {
            var obj = scene.CreateObject(GameController.ObjectName);
            obj.AddComponent<RaceLog>();
            _c = obj.AddComponent<GameController>();
            // The display is built onto the controller, so the component has to exist first. It
            // supplies the labels and popups that the tests read.
            Content.Scenes.GameSceneDisplay.Build(scene, _c);
            _anim = scene.CreateObject("PlayerKart").AddComponent<Animator>();
            KartAnimations.Add(_anim, poser: null, KartAnimations.Drive);
            _c.anim = _anim;
        }, raceLog: _log);
        // A few frames let the controller start up before a test changes the record.
        _host.RunSeconds(0.1);
    }

    private Label CountDown => _c.CountDown!.GetComponent<Label>()!;

    [Fact]
    public void Before_the_start_nothing_runs_and_the_start_panel_shows()
    {
        // Longer than the 3.5 seconds of the countdown, so a race that started by itself would be
        // seen.
        _host.RunSeconds(5);
        Assert.Equal((RaceStatus.NotStarted, "Lap 1 / 3", "Time: 00:00.0", "Speed: 00 MPH"), (TheVariables.status, _c.lapstxt!.Text, _c.timetxt!.Text, _c.speedtxt!.Text));
        Assert.True(_c.startpopup!.ActiveSelf);
        Assert.False(_c.guidepopup!.ActiveSelf);
        Assert.Equal(SceneNames.Game, TheVariables.currentscene);
    }

    [Fact]
    public void The_countdown_shows_3_2_1_a_second_apart_and_starts_the_race_3_5_seconds_after_the_press()
    {
        // A leftover lap number, so that the 0 checked below can only come from the start itself.
        TheVariables.lapcurrent = 7;
        _c.StartGame();
        Assert.False(_c.startpopup!.ActiveSelf);
        var shown = new List<(string Text, double At)>();
        var pressed = _host.Clock.Now;
        _host.RunUntil(() =>
        {
            // Notes a text only while the countdown is visible and only when it differs from the
            // last one, with the time since the press.
            if (_c.CountDown!.ActiveSelf && (shown.Count == 0 || shown[^1].Text != CountDown.Text)) shown.Add((CountDown.Text, _host.Clock.Now - pressed));
            return TheVariables.status == RaceStatus.Playing;
        }, 5);
        Assert.Equal(["3", "2", "1"], shown.Select(s => s.Text));
        // Times are rounded to a tenth because a change is seen at the end of a frame, slightly
        // after its exact moment.
        Assert.Equal([0.5, 1.5, 2.5], shown.Select(s => Math.Round(s.At, 1)));
        Assert.Equal(3.5, Math.Round(_host.Clock.Now - pressed, 1));
        Assert.Equal(0, TheVariables.lapcurrent);
        Assert.False(_c.CountDown!.ActiveSelf);
        Assert.Equal(["setup", "countdown", "countdown", "countdown", "go"], RaceEvent.Parse(_log.ToString()).Select(e => e.Name));
    }

    [Fact]
    public void The_clock_keeps_game_time_a_minute_of_race_reads_one_minute()
    {
        TheVariables.status = RaceStatus.Playing;
        _host.RunSeconds(60);
        Assert.Equal("01:00.0", _c.totaltime);
        Assert.Equal("Time: 01:00.0", _c.timetxt!.Text);
        // Sixty seconds carry over into one minute and leave the seconds and the fraction at
        // exactly zero.
        Assert.Equal((1, 0, 0f), (_c.MinuteCount, _c.SecondCount, _c.MilliCount));
        // The total is now 67.45 seconds and reads 01:07.4, so the tenth is not rounded up.
        _host.RunSeconds(7.45);
        Assert.Equal("Time: 01:07.4", _c.timetxt!.Text);
    }

    /// <summary>
    /// An undecided race becomes a win when the last lap is passed, but a loss already recorded
    /// stays a loss.
    /// </summary>
    [Theory]
    [InlineData(RaceResult.None, RaceResult.Win)]
    [InlineData(RaceResult.Lose, RaceResult.Lose)]
    public void Passing_the_last_lap_ends_the_race_for_the_player_with_the_clock_and_lap_read_out_where_they_were(string before, string after)
    {
        TheVariables.status = RaceStatus.Playing;
        TheVariables.statusrace = before;
        for (var lap = 1; lap <= 3; lap++)
        {
            TheVariables.lapcurrent = lap;
            _host.RunSeconds(1);
            Assert.Equal($"Lap {lap} / 3", _c.lapstxt!.Text);
        }
        var clock = _c.timetxt!.Text;
        // Lap 4 is one past the last. It ends the race within a frame, while the label stays at 3
        // / 3 and the clock keeps its last reading.
        TheVariables.lapcurrent = 4;
        _host.Frame(TestHost.Frame);
        Assert.Equal((RaceStatus.GameOver, after, "Lap 3 / 3", clock), (TheVariables.status, TheVariables.statusrace, _c.lapstxt!.Text, _c.timetxt!.Text));
        _host.RunSeconds(1);
        Assert.Equal(clock, _c.timetxt!.Text);
    }

    [Theory]
    [InlineData(RaceStatus.NotStarted)]
    [InlineData(RaceStatus.Playing)]
    [InlineData(RaceStatus.GameOver)]
    public void A_hazard_word_is_handed_over_and_cleared_whatever_the_status(string status)
    {
        TheVariables.status = status;
        foreach (var hazard in new[] { HazardStatus.Spinning, HazardStatus.RedArrow, HazardStatus.GreenArrow })
        {
            TheVariables.racerstatus = hazard;
            _host.Frame(TestHost.Frame);
            Assert.Equal(HazardStatus.None, TheVariables.racerstatus);
        }
    }

    [Theory]
    [InlineData(SteeringWord.Left, true, false)]
    [InlineData(SteeringWord.Right, false, true)]
    [InlineData(SteeringWord.Straight, false, false)]
    public void The_steering_flags_follow_the_players_turning(string turning, bool left, bool right)
    {
        TheVariables.status = RaceStatus.Playing;
        // The kart first turns another way, so the flags have to change. For the straight case it
        // starts on left, which must then be cleared.
        TheVariables.Turning = turning == SteeringWord.Straight ? SteeringWord.Left : SteeringWord.Straight;
        _host.Frame(TestHost.Frame);
        TheVariables.Turning = turning;
        _host.Frame(TestHost.Frame);
        Assert.Equal((left, right, false), (_anim.GetBool(KartAnimations.IsLeft), _anim.GetBool(KartAnimations.IsRight), _anim.GetBool(KartAnimations.IsBoost)));
    }
}
