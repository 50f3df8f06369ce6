/*
 * Checks what the player's turbos and stars do from pickup to use: gauges, buttons, moves,
 * particles, cameras, sounds and logged events. Tests put counts straight into the static
 * TheVariables, call the controller or click its buttons, then run the bed's clock to either side
 * of a moment when something should change. The trick draw is also tested alone, as a plain
 * function from a value and a count to an index.
 */
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Effects;

/// <summary>The gauges and their buttons, spending turbos and stars, the trick draw and the effect camera.</summary>
public class TurboAndTrickTests
{
    private const string KartDrive = KartAnimations.Drive;
    private readonly EffectsBed _bed = new();
    private GameController C => _bed.C;

    [Theory]
    [InlineData("turbo")]
    [InlineData("star")]
    public void A_gauge_shows_one_or_more_and_hides_with_its_button_when_spent(string kind)
    {
        var turbo = kind == "turbo";
        var gauge = turbo ? C.TurbosRight! : C.StarsRight!;
        var picture = turbo ? C.TurbosRightImg! : C.StarsRightImg!;
        var button = gauge.Transform.FindChild(turbo ? GameSceneEffectsDisplay.TurboButton : GameSceneEffectsDisplay.TrickButton)!.GameObject.GetComponent<Button>()!;
        var (one, more) = turbo ? (C.turbo1, C.turbo2) : (C.star1, C.star2);
        Assert.False(gauge.ActiveSelf);

        var shown = new List<string>();
        for (var pickups = 0; pickups < 3; pickups++)
        {
            if (turbo) TheVariables.racerturbos++;
            else TheVariables.racertricks++;
            // The count is raised by hand first, and this call only redraws the gauge and plays
            // the pickup sound. If it added to the count as well, three uses would not empty the
            // gauge below.
            _bed.Press(() => (turbo ? (Action<int>)C.updateturbos : C.updatestars)(1));
            shown.Add(picture.Picture!);
        }
        for (var spent = 0; spent < 3; spent++)
        {
            Assert.True(button.IsActiveAndEnabled);
            button.Click();
            // Two seconds outlast a trick's second and a half, so each click meets a kart that has
            // finished its last move.
            _bed.RunTo(_bed.Now + 2);
            shown.Add(gauge.ActiveSelf ? picture.Picture! : "hidden");
        }
        // Counts of 1, 2 and 3 give one, more, more; spending leaves 2, 1 and 0, which give more,
        // one, hidden.
        Assert.Equal([one, more, more, more, one, "hidden"], shown);
        Assert.False(button.IsActiveAndEnabled);
        var pickup = turbo ? nameof(C.TurboPickup) : nameof(C.StarPickup);
        Assert.Equal(3, _bed.Sounds.Count(s => s.Clip == pickup));
    }

    [Fact]
    public void Without_a_turbo_or_a_star_the_operations_do_nothing()
    {
        C.TurboBoost();
        C.Trick();
        _bed.RunTo(_bed.Now + 1);
        Assert.Equal((0, 0, 1f), (TheVariables.racerturbos, TheVariables.racertricks, TheVariables.racerboost));
        Assert.Empty(_bed.Sounds);
        Assert.Equal(KartDrive, _bed.Anim.CurrentStateName);
        TheVariables.racerturbos = 1;
        C.updateturbos(1);
        // The refused calls above left the gauge in working order: a count of one still brings it
        // up.
        Assert.True(C.TurbosRight!.ActiveSelf);
    }

    /// <summary>
    /// A value on a boundary belongs to the share below it: eight shares are 0.125 wide, so 0.125
    /// gives 0 and 0.126 gives 1. The rows for three and seven fit widths cut to two decimals:
    /// 0.331 is past 0.33, and 0.85 is past 6 x 0.14 = 0.84, so it gives 6. A count of four gives
    /// -1, no trick.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 8, 0)]
    [InlineData(0.125f, 8, 0)]
    [InlineData(0.126f, 8, 1)]
    [InlineData(0.5f, 8, 3)]
    [InlineData(0.8751f, 8, 7)]
    [InlineData(1.0f, 8, 7)]
    [InlineData(0.33f, 3, 0)]
    [InlineData(0.331f, 3, 1)]
    [InlineData(0.661f, 3, 2)]
    [InlineData(0.61f, 5, 3)]
    [InlineData(0.85f, 7, 6)]
    [InlineData(0.5f, 4, -1)]
    public void The_trick_draw_shares_the_table_out_equally(float v, int inPlay, int index)
    {
        Assert.Equal(index, GameController.TrickIndex(v, inPlay));
    }

    [Fact]
    public void Every_trick_of_the_table_is_a_move_of_the_kart()
    {
        // Both lists are sorted first, so their order may differ but not their content; the next
        // check rules out a name listed twice.
        Assert.Equal(GameController.TrickTable.Order(), Content.Karts.KartAnimations.TrickTriggers.Order());
        Assert.Equal(8, GameController.TrickTable.Distinct().Count());
    }

    /// <summary>
    /// The arrays hold the cameras that are on. From view 0 the trick switches to camera 3 and back
    /// again; views 1 and 2 keep their own camera throughout.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3 }, new[] { 0 })]
    [InlineData(1, new[] { 1 }, new[] { 1 })]
    [InlineData(2, new[] { 2 }, new[] { 2 })]
    public void A_trick_plays_a_drawn_move_with_its_sound_and_particles_for_a_second_and_a_half(int live, int[] during, int[] after)
    {
        while (TheVariables.livecamera != live) C.CameraChg();
        TheVariables.racertricks = 1;
        _bed.Sounds.Clear();
        _bed.Press(C.Trick);
        _bed.Frame();
        Assert.Contains(_bed.Anim.CurrentStateName, KartAnimations.TrickStates);
        Assert.True(C.TrickParticles!.ActiveSelf);
        Assert.Equal(during, _bed.LiveCameras);
        Assert.Single(_bed.Sounds, s => s.Clip.StartsWith("TrickFx", StringComparison.Ordinal));
        var trick = _bed.Events.Single(e => e.Name == "trick");
        // States and triggers are parallel arrays, so the index of the state being played finds
        // the name that the log must give.
        Assert.Equal(("player", KartAnimations.TrickTriggers[Array.IndexOf(KartAnimations.TrickStates, _bed.Anim.CurrentStateName)]), (trick.Fields["who"], trick.Fields["name"]));

        _bed.RunTo(_bed.Now + 1.4);
        Assert.True(C.TrickParticles!.ActiveSelf);
        _bed.RunTo(_bed.Now + 0.2);
        Assert.Equal((KartDrive, false), (_bed.Anim.CurrentStateName, C.TrickParticles!.ActiveSelf));
        Assert.Equal(after, _bed.LiveCameras);
    }

    [Theory]
    [InlineData(RaceResult.Win, 1)]
    [InlineData(RaceResult.Lose, 0)]
    public void After_a_win_tricks_do_nothing_after_a_loss_they_still_play(string result, int starsLeft)
    {
        TheVariables.racertricks = 1;
        TheVariables.statusrace = result;
        C.Trick();
        // A star still there means the trick was refused; zero means it was spent and played.
        Assert.Equal(starsLeft, TheVariables.racertricks);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_turbo_shows_flames_and_the_boost_move_except_from_the_close_camera(int live, bool flames)
    {
        while (TheVariables.livecamera != live) C.CameraChg();
        TheVariables.racerturbos = 1;
        C.TurboBoost();
        _bed.Frame();
        Assert.Equal(flames, C.TurboParticles!.ActiveSelf);
        Assert.Equal(flames ? KartAnimations.BoostStartState : KartDrive, _bed.Anim.CurrentStateName);
        // The turbo is logged from either camera, so leaving out the flames and the move does not
        // mean the turbo was refused.
        Assert.Single(_bed.Events, e => e.Name == "turbo" && e.Fields["who"] == "player");
        _bed.RunTo(_bed.Now + 1.8);
        Assert.False(C.TurboParticles!.ActiveSelf);
    }
}
