/*
 * Exercises the player's wrecks, pose saves and stuck checks by calling HandleHit with chosen
 * impulses and running a CrashBed's clock between calls. Times given to RunTo count from the
 * kart's start, not from the previous step. Results are read back as animation state, message,
 * smoke, sounds and log events. The race state in TheVariables is static and the bed's constructor
 * resets it, so a test builds its bed before it changes any of it.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Crash;

public class CarCollisionTests
{
    /// <summary>
    /// Quick enough not to be judged stuck; from the grid at z = -20 it brings the kart to z = -8
    /// after 3 s.
    /// </summary>
    private static readonly Vector3 Drive = new(0f, 0f, 4f);

    [Theory]
    [InlineData(2499.9f, "CrashLight", false)]
    [InlineData(2500f, "CrashMedium", false)]
    [InlineData(4999.9f, "CrashMedium", false)]
    [InlineData(5000f, "CrashBig", true)]
    public void Impulses_from_2500_sound_medium_and_from_5000_wreck(float impulse, string sound, bool wreck)
    {
        var bed = new CrashBed();
        bed.Body.Velocity = Drive;
        bed.RunTo(1.5f);
        bed.Crashes.HandleHit(impulse);
        // Matching the start of the name accepts either light clip, since the bed supplies both
        // CrashLight and CrashLight2.
        Assert.StartsWith(sound, Assert.Single(bed.Sounds));
        Assert.Equal(wreck, bed.Crashes.iscollision);
        Assert.Equal(wreck ? KartAnimations.HitState : KartAnimations.Drive, bed.Anim.CurrentStateName);
        Assert.Equal(wreck, bed.Smoke);
        Assert.Equal(wreck ? ["wreck who=player"] : [], bed.Events);
    }

    [Fact]
    public void A_wreck_shows_its_message_after_0_7_s_and_puts_the_kart_back_after_2_s()
    {
        var bed = new CrashBed();
        bed.Body.Velocity = Drive;
        bed.RunTo(1.5f);
        bed.Crashes.HandleHit(9000f);
        // The hit came at 1.5 s, so the message is due at 2.2 s: 2.1 s is just before it and 2.3 s
        // just after.
        bed.RunTo(2.1f);
        Assert.Null(bed.Message);
        Assert.Equal(KartAnimations.HitState, bed.Anim.CurrentStateName);
        bed.RunTo(2.3f);
        Assert.Equal("Wreck!", bed.Message);
        bed.RunTo(3.4f);
        Assert.True(bed.Smoke);
        // Stops on the put-back itself. The kart keeps its speed of 4, so even a few more frames
        // would carry it off the grid and fail the exact position check.
        Assert.True(bed.RunUntilPutBack(0.2f));
        Assert.Equal(3.5f, bed.Now, 0.02f);
        // One save so far (slot 1, at 1 s): the oldest slot still holds the grid pose.
        bed.AssertOnGrid();
        Assert.Null(bed.Message);
        Assert.Equal(KartAnimations.Drive, bed.Anim.CurrentStateName);
        Assert.False(bed.Smoke);
        Assert.False(bed.Crashes.iscollision || bed.Crashes.isrestoregoing);
        Assert.Equal(["wreck who=player", "putback who=player cause=wreck"], bed.Events);
    }

    [Fact]
    public void The_put_back_goes_to_the_oldest_of_three_saves_four_to_six_seconds_before_the_wreck()
    {
        var bed = new CrashBed();
        bed.Body.Velocity = Drive;
        // Saves at 1, 3, 5 and 7 s fill slots 1, 2, 3, 1: slot 2, from 3 s, is the oldest.
        bed.RunTo(8f);
        // savecounter holds the slot written last, here slot 1 by the save at 7 s, so the next
        // slot round is the oldest.
        Assert.Equal(1, bed.Crashes.savecounter);
        var oldest = bed.Crashes.carposition2;
        // Expects z = -20 + 4 * 3 = -8; the 0.2 allowed is 0.05 s of driving.
        Assert.Equal(CrashBed.Grid.Z + Drive.Z * 3f, oldest.Z, 0.2f);
        Assert.Equal(oldest, bed.Crashes.OldestPose.Position);

        bed.Crashes.HandleHit(5000f);
        // The save due at 9 s is skipped while the wreck is handled.
        bed.RunTo(9.9f);
        // Still 1, so slot 2 was not overwritten. Had the 9 s save gone ahead, the oldest pose
        // would be the one from 5 s and the kart would land elsewhere.
        Assert.Equal(1, bed.Crashes.savecounter);
        Assert.True(bed.RunUntilPutBack(0.2f));
        Assert.Equal(oldest, bed.Kart.Transform.Position);
        // The body kept its velocity through the put-back.
        Assert.Equal(Drive, bed.Body.Velocity);
    }

    [Fact]
    public void A_second_wreck_says_Wreck_Again_and_a_hit_during_a_wreck_changes_nothing()
    {
        var bed = new CrashBed();
        bed.Body.Velocity = Drive;
        bed.RunTo(1.5f);
        bed.Crashes.HandleHit(6000f);
        // One second into the wreck, with the put-back due at 3.5 s. Neither the hard nor the
        // light hit may add a sound, a count or an event.
        bed.RunTo(2.5f);
        bed.Crashes.HandleHit(6000f);
        bed.Crashes.HandleHit(100f);
        bed.RunTo(4f);
        // Half a second after the put-back a hit counts again; its message is due at 4.7 s.
        bed.Crashes.HandleHit(6000f);
        bed.RunTo(4.8f);
        Assert.Equal("Wreck Again!", bed.Message);
        Assert.Equal(2, bed.Crashes.wreckcount);
        Assert.Equal(["CrashBig", "CrashBig"], bed.Sounds);
        Assert.Equal(["wreck who=player", "putback who=player cause=wreck", "wreck who=player"], bed.Events);
    }

    [Fact]
    public void Four_slow_checks_in_a_row_say_Stuck_and_put_back_1_5_s_later()
    {
        var bed = new CrashBed();
        // Checks from 5 s every 0.5 s; a moving check at 5.5 s starts the count again.
        bed.RunTo(5.2f);
        // The kart has stood still since the start, so the check at 5 s already counts one.
        Assert.Equal(1, bed.Crashes.stuckcounter);
        bed.Body.Velocity = Drive;
        bed.RunTo(5.7f);
        Assert.Equal(0, bed.Crashes.stuckcounter);
        bed.Body.Velocity = Vector3.Zero;
        // The checks at 6, 6.5 and 7 s bring the count to three, one short of the announcement;
        // the fourth comes at 7.5 s.
        bed.RunTo(7.2f);
        Assert.Null(bed.Message);
        bed.RunTo(7.6f);
        Assert.Equal("Stuck!", bed.Message);
        Assert.True(bed.Crashes.isrestoregoing);
        // The count starts again at the announcement, not at the put-back, which is due at 9 s.
        Assert.Equal(0, bed.Crashes.stuckcounter);
        bed.RunTo(9.2f);
        Assert.Null(bed.Message);
        Assert.Equal(["stuck who=player", "putback who=player cause=stuck"], bed.Events);
    }

    [Fact]
    public void A_wreck_during_a_scheduled_stuck_restore_runs_both_restores_each_to_the_oldest_slot_of_its_time()
    {
        var bed = new CrashBed();
        bed.RunTo(6.6f);
        Assert.Equal("Stuck!", bed.Message);
        // Stuck at 6.5 s: its restore comes at 8 s; the wreck at 7 s brings its own at 9 s.
        bed.Kart.Transform.Position = new Vector3(30f, 2f, 0f);
        // The kart never moved before 6.6 s, so whatever was saved until then is the grid pose,
        // and both restores must lead there.
        bed.RunTo(7f);
        bed.Crashes.HandleHit(5000f);
        Assert.True(bed.Crashes.iscollision);
        // The wreck's message, due at 7.7 s, takes the place of the stuck one in the same panel.
        bed.RunTo(7.8f);
        Assert.Equal("Wreck!", bed.Message);
        Assert.True(bed.RunUntilPutBack(0.3f));
        // The stuck restore clears the wreck's flags and hides its message; the wreck's restore still comes.
        Assert.Null(bed.Message);
        Assert.False(bed.Crashes.iscollision);
        bed.AssertOnGrid();
        // Moved away once more; otherwise the second restore would have nothing visible to undo.
        bed.Kart.Transform.Position = new Vector3(30f, 2f, 0f);
        Assert.True(bed.RunUntilPutBack(1.1f));
        Assert.Equal(9f, bed.Now, 0.02f);
        bed.AssertOnGrid();
        Assert.Equal(
            ["stuck who=player", "wreck who=player", "putback who=player cause=stuck", "putback who=player cause=wreck"],
            bed.Events);
    }

    [Theory]
    [InlineData(RaceStatus.Playing, 0)]
    [InlineData(RaceStatus.NotStarted, 1)]
    [InlineData(RaceStatus.GameOver, 1)]
    public void Saves_and_stuck_checks_judge_only_while_playing_and_tracking(string status, int racerstatus)
    {
        // Each row breaks one of the two conditions: playing but not tracking, or tracking but not
        // playing. A still kart that was judged would have logged being stuck at 6.5 s.
        var bed = new CrashBed(status);
        bed.Crashes.racerstatus = racerstatus;
        bed.RunTo(12f);
        Assert.Equal(3, bed.Crashes.savecounter);
        Assert.Equal(0, bed.Crashes.stuckcounter);
        Assert.Empty(bed.Events);
    }

    [Fact]
    public void A_kart_still_when_the_race_is_paused_and_left_from_the_pause_panel_is_not_judged_stuck()
    {
        var bed = new CrashBed();
        bed.RunTo(6.1f);
        // Checks at 5, 5.5 and 6 s have counted three, so a single further slow check would
        // announce the kart as stuck.
        Assert.Equal(3, bed.Crashes.stuckcounter);
        bed.Controller.PauseBtn();
        bed.RunTo(6.5f);
        // The menu press runs game time again for the leave's delay; the kart still stands.
        bed.Controller.GoingToMain();
        // Stops short of the full delay, before the scene changes, so the panel and the log still
        // belong to this race.
        bed.Host.RunSeconds(GameController.LeaveDelay * 0.9);
        Assert.DoesNotContain("stuck who=player", bed.Events);
        Assert.Null(bed.Message);
    }

    [Fact]
    public void A_kart_tumbling_on_its_side_or_roof_is_not_saved()
    {
        var bed = new CrashBed();
        bed.Body.Velocity = Drive;
        // A roll of 120 degrees turns the roof below the horizon (cos 120 = -0.5). The kart also
        // keeps moving, which holds the self-righting off.
        bed.Kart.Transform.Rotation = Rotations.FromEuler(0f, 90f, 120f);
        bed.RunTo(1.5f);
        // 3 is the value before any save, so the save due at 1 s was passed over.
        Assert.Equal(3, bed.Crashes.savecounter);
        // Tilted, but with the roof still well above the horizon (cos 20 * cos 45 = 0.66), so the
        // save due at 3 s goes into slot 1.
        bed.Kart.Transform.Rotation = Rotations.FromEuler(20f, 90f, 45f);
        bed.RunTo(3.5f);
        Assert.Equal(1, bed.Crashes.savecounter);
    }

    [Fact]
    public void After_the_finish_a_hard_collision_neither_sounds_nor_wrecks()
    {
        var bed = new CrashBed();
        bed.RunTo(1f);
        TheVariables.lapcurrent = TheVariables.laptotal + 1;
        // The finish takes effect in a frame, which drops racerstatus to 0; the hit has to come
        // after that.
        bed.Host.Frame(TestHost.Frame);
        Assert.Equal(0, bed.Crashes.racerstatus);
        bed.Crashes.HandleHit(8000f);
        Assert.False(bed.Crashes.iscollision);
        Assert.DoesNotContain(bed.Sounds, s => s.StartsWith("Crash"));
    }

    [Fact]
    public void A_hard_hit_during_the_countdown_wrecks_and_puts_the_kart_back_on_the_grid()
    {
        var bed = new CrashBed(RaceStatus.NotStarted);
        // Nothing is saved before the race starts, so the slots still hold the starting pose.
        // Moving the kart off it makes the put-back visible.
        bed.Kart.Transform.Position = new Vector3(3f, 2f, -18f);
        bed.Crashes.HandleHit(7000f);
        Assert.True(bed.RunUntilPutBack(2.1f));
        bed.AssertOnGrid();
    }
}
