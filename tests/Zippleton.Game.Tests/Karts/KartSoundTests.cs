/*
 * Checks what a kart sounds like and what its tyres leave behind, using karts built on a KartStage
 * and stepped at its fixed rate. Engine tests change the throttle, strain or enabled state, run
 * some frames and read the pitch and volume of the kart's AudioSource. Tyre tests force a skid on
 * or off by moving the car's slip limit and calling Move themselves. The skid mark strip is also
 * tested alone, without a stage, by laying points directly.
 */
using System.Numerics;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Tests.Karts;

public class KartSoundTests
{
    /// <summary>
    /// Builds the kart directly instead of copying a template, because the tests need the KartParts
    /// handles to its car and engine. Karts differ only in x, which sets their distance from a
    /// viewer.
    /// </summary>
    private static KartParts Kart(KartStage stage, bool rival, float x = -30f)
    {
        var parts = rival ? RivalKart.Build(stage.Scene, Racers.All[4]) : PlayerKart.Build(stage.Scene, Racers.All[4]);
        parts.Root.Transform.Position = new Vector3(x, 0.35f, -50f);
        return parts;
    }

    [Fact]
    public void The_engine_starts_when_enabled_follows_the_revs_and_stopping_silences_its_source()
    {
        var stage = new KartStage();
        var kart = Kart(stage, rival: false);
        stage.Seconds(0.1f);
        // Made with the kart, so starting the engine allocates nothing; silent until then.
        var source = kart.Root.GetComponent<AudioSource>()!;
        Assert.False(source.IsPlaying);

        kart.Engine.Enabled = true;
        // Enabling the engine must reuse the source found before, not add a second one.
        Assert.Same(source, kart.Root.GetComponent<AudioSource>());
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal("EngineLoop", source.Clip!.Name);
        stage.Seconds(0.1f);
        var idle = source.Pitch;

        var driver = kart.Root.AddComponent<ThrottleDriver>();
        stage.Seconds(2f);
        Assert.True(kart.Car.Revs > 0.2f);
        Assert.True(source.Pitch > idle + 0.3f, $"pitch {idle:0.00} at idle, {source.Pitch:0.00} at revs {kart.Car.Revs:0.00}");

        // StopSound can be undone by StartSound without touching Enabled, and clearing Enabled
        // silences the engine as well.
        kart.Engine.StopSound();
        Assert.False(source.IsPlaying);
        Assert.False(kart.Engine.IsPlaying);
        kart.Engine.StartSound();
        Assert.True(kart.Engine.IsPlaying);
        kart.Engine.Enabled = false;
        Assert.False(kart.Engine.IsPlaying);
        driver.Enabled = false;
    }

    [Fact]
    public void A_rivals_engine_fades_with_its_distance_from_the_camera_viewed_through()
    {
        var stage = new KartStage();
        // With the viewer at x = -30, z = -56, the three karts are about 6, 40 and 90 units away.
        // They cover a loud engine, a faint one and one out of earshot.
        var near = Kart(stage, rival: true, x: -30f);
        var far = Kart(stage, rival: true, x: 10f);
        var gone = Kart(stage, rival: true, x: 60f);
        var camera = stage.Scene.CreateObject("Viewer");
        camera.Transform.Position = new Vector3(-30f, 2f, -56f);
        camera.AddComponent<Camera>();
        stage.Seconds(1f);

        float Volume(KartParts kart) => kart.Root.GetComponent<AudioSource>()!.Volume;
        Assert.True(Volume(near) > Volume(far) * 2f, $"near {Volume(near):0.00}, far {Volume(far):0.00}");
        Assert.True(Volume(far) > 0f);
        Assert.Equal(0f, Volume(gone));
    }

    [Fact]
    public void A_skidding_tyre_smokes_sounds_and_lays_a_mark_that_ends_where_the_skid_ends()
    {
        var stage = new KartStage();
        var kart = Kart(stage, rival: false);
        stage.Seconds(0.5f);
        var car = kart.Car;
        car.m_SlipLimit = 0f; // any slip counts
        for (var i = 0; i < 10; i++)
        {
            // The kart is shifted by hand, 0.4 units per 0.02 s step or 20 units a second, so that
            // each Move finds the wheels at a new place to mark.
            kart.Root.Transform.Position += new Vector3(0f, 0f, 0.4f);
            car.Move(0f, 0f, 0f, 0f);
            stage.Host.Frame(KartStage.Step);
        }
        var front = car.m_WheelEffects[0]!;
        Assert.True(front.Smoke!.Emitting && front.Smoke.Particles.Length > 0);
        Assert.True(front.SkidSound!.IsPlaying);
        Assert.True(front.Marks.Count > 3);
        Assert.True(front.Marks[front.Marks.Count - 1].Joined);

        car.m_SlipLimit = 2f; // no slip counts
        // One Move ends the skid at once; no frame has to run before smoke and sound stop.
        car.Move(0f, 0f, 0f, 0f);
        Assert.False(front.Smoke.Emitting || front.SkidSound.IsPlaying);
        // The next skid starts 0.4 units further on. Its first point must not join the last one,
        // or the strip would be drawn across the gap.
        kart.Root.Transform.Position += new Vector3(0f, 0f, 0.4f);
        car.m_SlipLimit = 0f;
        car.Move(0f, 0f, 0f, 0f);
        Assert.False(front.Marks[front.Marks.Count - 1].Joined);
    }

    [Fact]
    public void Stopping_the_engine_silences_the_tyres_until_the_drive_model_starts_them_again()
    {
        var stage = new KartStage();
        var kart = Kart(stage, rival: true);
        stage.Seconds(0.5f);
        kart.Car.m_SlipLimit = 0f;
        kart.Car.Move(0f, 0f, 0f, 0f);
        var front = kart.Car.m_WheelEffects[0]!;
        Assert.True(front.PlayingAudio);

        // Stopping the engine reaches the tyres too. The slip limit is still 0, so the next Move
        // finds a skid and starts the sound again.
        kart.Engine.StopSound();
        Assert.False(front.PlayingAudio || front.SkidSound!.IsPlaying);
        kart.Car.Move(0f, 0f, 0f, 0f);
        Assert.True(front.SkidSound!.IsPlaying);
    }

    [Fact]
    public void A_straining_engine_sounds_higher_and_louder_at_the_same_revs()
    {
        var stage = new KartStage();
        var kart = Kart(stage, rival: true);
        var camera = stage.Scene.CreateObject("Viewer");
        // A rival's volume depends on its distance from the camera, so the viewer stands about 6
        // units away to make the engine audible.
        camera.Transform.Position = new Vector3(-30f, 2f, -56f);
        camera.AddComponent<Camera>();
        kart.Engine.Enabled = true;
        var source = kart.Root.GetComponent<AudioSource>()!;
        stage.Seconds(0.5f);
        // No throttle is applied before or after this reading, so strain is the one thing that
        // changes.
        var (pitch, volume) = (source.Pitch, source.Volume);
        kart.Engine.Strain = 1f;
        stage.Seconds(0.1f);
        Assert.True(source.Pitch > pitch * 1.1f, $"pitch {pitch:0.00} at ease, {source.Pitch:0.00} straining");
        Assert.True(source.Volume > volume);
    }

    /// <summary>Full throttle every physics step.</summary>
    [Fact]
    public void Backing_off_in_reverse_sounds_as_loud_as_driving_forwards_on_the_same_throttle()
    {
        var stage = new KartStage();
        var kart = Kart(stage, rival: false);
        kart.Engine.Enabled = true;
        var source = kart.Root.GetComponent<AudioSource>()!;
        stage.Seconds(0.1f);
        var idle = source.Volume;
        var driver = kart.Root.AddComponent<ThrottleDriver>();
        driver.Accel = 0.5f;
        stage.Seconds(0.5f);
        var forwards = source.Volume;
        // The same throttle with its sign turned. Loudness must follow its size, so the volume has
        // to match to four decimals.
        driver.Accel = -0.5f;
        stage.Seconds(0.5f);
        Assert.True(forwards > idle);
        Assert.Equal(forwards, source.Volume, 4);
    }

    /// <summary>
    /// Feeds a constant throttle to the CarController on the same object, so it must be added to
    /// the kart's root. Accel can be changed between runs, and a negative value backs the kart off.
    /// </summary>
    private sealed class ThrottleDriver : Zippleton.Engine.Scenes.Component, IPhysicsStepHook
    {
        public float Accel = 1f;

        /// <summary>
        /// Runs as a physics step hook so that the drive is renewed on every physics step, not just
        /// once.
        /// </summary>
        void IPhysicsStepHook.OnPhysicsStep() => GetComponent<CarController>()!.Move(0f, Accel, 0f, 0f);
    }
}

public class SkidMarkTests
{
    [Fact]
    public void Points_are_laid_apart_joined_until_a_break_and_the_oldest_give_way()
    {
        var marks = new SkidMarks();
        marks.Lay(Vector3.Zero, Vector3.UnitY, 0f);
        // Half the spacing from the last point is too close, so this one is dropped and the count
        // stays at 1.
        marks.Lay(new Vector3(0f, 0f, SkidMarks.Spacing * 0.5f), Vector3.UnitY, 0f);
        Assert.Equal(1, marks.Count);

        marks.Lay(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.1f);
        Assert.Equal(2, marks.Count);
        Assert.False(marks[0].Joined);
        Assert.True(marks[1].Joined);
        // Across the direction of travel, half the width each side, on both ends of the strip.
        Assert.Equal(SkidMarks.Width * 0.5f, MathF.Abs(marks[0].HalfWidth.X), 4);
        // A first point has no direction of travel yet, so it must end up with the width vector
        // that the second point establishes.
        Assert.Equal(marks[0].HalfWidth, marks[1].HalfWidth);

        marks.Break();
        marks.Lay(new Vector3(0f, 0f, 5f), Vector3.UnitY, 0.2f);
        Assert.False(marks[2].Joined);

        // Three points are already held, so laying Capacity more pushes out exactly those three.
        // Index 0 is then the oldest survivor at z = 6, and the last index the newest.
        for (var i = 0; i < SkidMarks.Capacity; i++) marks.Lay(new Vector3(0f, 0f, 6f + i), Vector3.UnitY, 1f);
        Assert.Equal(SkidMarks.Capacity, marks.Count);
        Assert.Equal(6f + SkidMarks.Capacity - 1, marks[SkidMarks.Capacity - 1].Middle.Z);
        Assert.Equal(6f, marks[0].Middle.Z);
    }
}
