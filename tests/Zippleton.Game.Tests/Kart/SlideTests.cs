/*
 * Drives the player's kart on the test ground to check the power-slide, then runs whole autopilot
 * races to check that slides leave race logs repeatable. The driving tests mostly start from
 * IntoTheBend, run the bed for a set time and compare heading, velocity and slide state. The race
 * tests start from RaceOn and compare complete logs as text. Both kinds go through the static
 * TheVariables record, where a test sets the race status and reads or overrides the boost.
 */
using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.TestDrive;
using Zippleton.Game.Kart;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Kart;

/// <summary>The power-slide on the drift key: its line, its charge and boost, what breaks it, and a race that never uses it.</summary>
public class SlideTests
{
    /// <summary>Along the test ground's far side: three seconds of run-up reach the top speed, and a bend to the right has room, clear of the ramp.</summary>
    private static readonly Vector3 RunUp = new(-45f, 0.3f, -55f);

    /// <summary>At top speed after the run-up, turning right with the key held; the drift key too, when <paramref name="drift"/>.</summary>
    private static PlayerKartBed IntoTheBend(bool drift, Action<Scene>? around = null)
    {
        // No key is held during the run-up: the Playing status alone makes the kart drive.
        var bed = new PlayerKartBed(at: RunUp, around: around);
        TheVariables.status = RaceStatus.Playing;
        bed.Seconds(3f);
        // The keys are set but no step follows, so the times in the tests count from the moment
        // the keys go down.
        bed.Device[Key.Right] = true;
        bed.Device[Key.V] = drift;
        return bed;
    }

    /// <summary>
    /// Heading in degrees, which wraps at a full turn; callers must unwrap a difference before
    /// comparing it.
    /// </summary>
    private static float Heading(PlayerKartBed bed) => Rotations.Heading(bed.Car.Transform.Rotation);

    [Fact]
    public void A_slide_swings_round_tighter_than_steering_alone_tail_out_and_skidding_and_keeps_most_of_its_speed()
    {
        (float Turned, float Tail, bool Skids, float Kept) Bend(bool drift)
        {
            // Measured once the steering is in and the tail out.
            var bed = IntoTheBend(drift);
            bed.Seconds(0.5f);
            var from = Heading(bed);
            var speed = bed.Car.CurrentSpeed;
            var skids = false;
            var tail = 0f;
            for (var i = 0; i < 50; i++)
            {
                bed.Steps(1);
                // A skid on any one of the steps is enough, while the tail angle is overwritten
                // each time and so is the one at the last step.
                skids |= bed.Car.m_WheelEffects[2]!.IsSkidding;
                tail = Rotations.Angle(bed.Car.Transform.Forward, bed.Body.Velocity);
            }
            // Adding 360 before the remainder keeps a right turn positive across the wrap: from
            // 350° to 20° gives (20 - 350 + 360) % 360 = 30°.
            return ((Heading(bed) - from + 360f) % 360f, tail, skids, bed.Car.CurrentSpeed / speed);
        }
        var steered = Bend(drift: false);
        var slid = Bend(drift: true);

        Assert.True(slid.Turned > steered.Turned * 1.3f, $"slid {slid.Turned}°, steered {steered.Turned}°");
        Assert.InRange(slid.Tail, KartSlide.SlipAngle - 3f, KartSlide.SlipAngle + 3f);
        Assert.True(slid.Skids);
        Assert.InRange(slid.Kept, 0.85f, 1f);
    }

    [Fact]
    public void Steering_against_the_slide_widens_its_line_but_never_turns_it_the_other_way()
    {
        float Turned(bool into)
        {
            var bed = IntoTheBend(drift: true);
            bed.Seconds(0.4f);
            // The stick, to steer fully one way or the other at once.
            bed.Device[Key.Right] = false;
            bed.Device.Stick = new Vector2(into ? 1f : -1f, 0f);
            var from = Heading(bed);
            bed.Seconds(1f);
            Assert.True(bed.Slide.Sliding);
            // Signed difference between -180° and 180°: from 350° to 10° gives 200 - 180 = 20°,
            // and from 10° to 350° gives 160 - 180 = -20°. A turn the wrong way therefore shows as
            // negative and fails the check on the wide line, where an unsigned form would report
            // 340°.
            return (Heading(bed) - from + 540f) % 360f - 180f;
        }
        var tight = Turned(into: true);
        var wide = Turned(into: false);
        Assert.True(wide > 10f, $"against the slide it turned {wide}°");
        Assert.True(tight > wide * 1.8f, $"into {tight}°, against {wide}°");
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(2.0f, 2)]
    [InlineData(3.0f, 3)]
    public void Let_go_on_a_charged_step_the_kart_boosts_for_that_step_s_time_and_let_go_early_it_does_not(float held, int step)
    {
        var bed = IntoTheBend(drift: true);
        bed.Seconds(held);
        Assert.Equal(step, bed.Slide.Step);
        bed.Device[Key.V] = false;
        // Two steps let the release end the slide and the boost reach the car's top speed.
        bed.Steps(2);

        Assert.False(bed.Slide.Sliding);
        var boosted = step > 0;
        Assert.Equal(boosted ? KartSlide.BoostMultiplier : 1f, TheVariables.racerboost);
        Assert.Equal(boosted ? 50f * KartSlide.BoostMultiplier : 50f, bed.Car.m_Topspeed, 3);
        if (!boosted) return;
        // Step 1 uses the first entry of BoostTimes, since step 0 earns no boost. The boost is
        // read about 0.1 s before its end and again about 0.1 s after it.
        bed.Seconds(KartSlide.BoostTimes[step - 1] - 0.1f);
        Assert.Equal(KartSlide.BoostMultiplier, TheVariables.racerboost);
        bed.Seconds(0.2f);
        Assert.Equal(1f, TheVariables.racerboost);
    }

    [Fact]
    public void Let_go_the_kart_runs_on_along_its_line_with_its_heading_swung_round_onto_it()
    {
        var bed = IntoTheBend(drift: true);
        bed.Seconds(1f);
        bed.Device[Key.Right] = bed.Device[Key.V] = false;
        // Just after the release the nose still points a slip angle away from the travel. By the
        // end of the straightening time the heading must have come to the velocity, and the
        // velocity must have kept its direction.
        bed.Steps(1);
        var travel = bed.Body.Velocity;
        Assert.InRange(Rotations.Angle(bed.Car.Transform.Forward, travel), KartSlide.SlipAngle - 3f, KartSlide.SlipAngle + 3f);
        bed.Seconds(KartSlide.StraightenTime + 0.05f);
        Assert.InRange(Rotations.Angle(bed.Car.Transform.Forward, bed.Body.Velocity), 0f, 3f);
        // Not the slip angle inwards, as a kart that went where it pointed would.
        Assert.InRange(Rotations.Angle(travel, bed.Body.Velocity), 0f, KartSlide.SlipAngle * 0.5f);
    }

    [Fact]
    public void A_turbo_running_when_a_slide_boosts_keeps_its_multiplier_to_its_end()
    {
        var bed = IntoTheBend(drift: true);
        bed.Seconds(1.2f);
        // Stands for a turbo picked up during a slide already charged to step 1. The value must
        // still be there 1.5 s after the release, neither replaced by the slide's multiplier nor
        // put back to 1.
        TheVariables.racerboost = 1.6f;
        bed.Device[Key.V] = false;
        bed.Seconds(1.5f);
        Assert.Equal(1.6f, TheVariables.racerboost);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("terrain")]
    public void A_hit_or_the_ground_off_the_road_ends_a_charged_slide_with_no_boost_and_the_key_must_be_let_go_for_the_next(string breaker)
    {
        // The charged slide's line (found by driving it) runs into the block about 1.55 s after the key goes down.
        var bed = IntoTheBend(drift: true, around: breaker != "hit" ? null : scene =>
        {
            var block = scene.CreateObject("Block");
            // Centre at (-35, 1, 0), so the two-unit-high box stands from the ground up and spans
            // z from -3 to 3.
            block.Transform.Position = RunUp + new Vector3(10f, 0.7f, 55f);
            block.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 6f);
        });
        bed.Seconds(1.3f);
        Assert.Equal(1, bed.Slide.Step);
        // The floor becomes terrain only now, so that the slide first charges on the road and has
        // a boost to lose.
        if (breaker == "terrain") bed.Host.ActiveScene!.Find(TestGround.FloorName)!.Tag = Tags.Terrain;
        Assert.True(bed.Until(() => !bed.Slide.Sliding, 1.5f), "the slide went on");

        // The drift key is still down for this half second, so a slide that restarted by itself
        // would show. Letting go afterwards must not pay out the charge lost.
        bed.Seconds(0.5f);
        Assert.False(bed.Slide.Sliding);
        bed.Device[Key.V] = false;
        bed.Steps(2);
        Assert.Equal(1f, TheVariables.racerboost);
    }

    [Fact]
    public void Under_a_third_of_the_top_speed_no_slide_starts()
    {
        var bed = new PlayerKartBed(at: RunUp);
        TheVariables.status = RaceStatus.Playing;
        bed.Seconds(0.4f);
        // The speed is in metres per second, so the share of the 50 mph top speed is converted.
        // The lower bound shows that the kart is already rolling and the refusal isn't that of a
        // standing kart.
        Assert.InRange(bed.Body.Velocity.Length(), 1f, KartSlide.MinSpeedShare * 50f / CarController.MetresPerSecondToMph);
        bed.Device[Key.Right] = bed.Device[Key.V] = true;
        bed.Seconds(0.3f);
        Assert.False(bed.Slide.Sliding);
    }

    [Fact]
    public void A_race_whose_drift_key_is_never_pressed_logs_the_same_as_one_without_the_slide_and_the_autopilot_never_slides()
    {
        string Race(bool withSlide)
        {
            var log = new StringWriter();
            var host = RaceOn(track: 3, seed: 4, log);
            // The slide can only be detached once the player's kart exists, which RaceOn waits
            // for. Track and seed are the same in both races, leaving the slide as the one
            // difference.
            if (!withSlide) TheVariables.Racer0!.GetComponent<CarUserControl>()!.slide = null;
            host.RunSeconds(70);
            return log.ToString();
        }
        var with = Race(withSlide: true);
        Assert.Equal(Race(withSlide: false), with);
        Assert.DoesNotContain("race slide", with);
    }

    [Fact]
    public void A_race_with_slides_replays_to_the_same_race_log()
    {
        var raced = new StringWriter();
        RaceRecorder? recorder = null;
        var played = RaceOn(track: 2, seed: 5, raced, host =>
        {
            // Both join before the scene loads, so the recording covers the race from its start.
            SlideHand.Join(host);
            recorder = RaceRecorder.Attach(host);
        });
        played.RunSeconds(60);
        recorder!.Finish();
        var slides = RaceEvent.Parse(raced.ToString()).Where(e => e.Name == "slide").ToArray();
        // Without at least one boosted slide, matching logs would say nothing about replaying
        // slides.
        Assert.Contains(slides, e => e.Int("boost") > 0);

        var watched = new StringWriter();
        var host = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 5, raceLog: watched);
        // The replay runs without autopilot or SlideHand. Its frames use the recorded frame times
        // until the recording runs out.
        var player = RacePlayer.Attach(host, recorder.Last!, viewerCamera: false);
        host.LoadScene(GameScene.Name);
        while (player.TryNextFrameTime(out var frameTime)) host.Frame(frameTime);
        Assert.Equal(raced.ToString(), watched.ToString());
    }

    /// <summary>
    /// Starts an autopilot race and returns once the player's kart is registered. The record is
    /// reset before the track is chosen, as a later reset would wipe the choice, and join runs
    /// before the scene loads so that what it attaches sees the first frame.
    /// </summary>
    private static Engine.GameHost RaceOn(int track, ulong seed, TextWriter log, Action<Engine.GameHost>? join = null)
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.enviroment, TheVariables.guide) = (track, 0, 0);
        var host = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: seed, raceLog: log, autopilot: true);
        join?.Invoke(host);
        host.LoadScene(GameScene.Name);
        Assert.True(host.RunUntil(() => TheVariables.Racer0 is not null, 2), "no player kart");
        return host;
    }
}
