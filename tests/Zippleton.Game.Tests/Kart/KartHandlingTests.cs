/*
 * Drives karts on the test ground through KartTestBed and checks how they corner and how hard they
 * hit. Each test places its karts, sets a scripted driver or raw velocities, runs some simulated
 * seconds, then reads the first kart's motion or the impulses its HitLog recorded. The bed settles
 * the karts inside its constructor, so inputs and velocities have to be set after it returns.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Tests.Kart;

/// <summary>The standard tuning on the test ground: bends, hits and what the crash thresholds mean.</summary>
public class KartHandlingTests
{
    [Fact]
    public void Takes_a_25_m_bend_at_speed_without_spinning_out()
    {
        var centre = new Vector3(-25f, 0f, -20f);
        const float radius = 25f;
        var bed = new KartTestBed((centre + new Vector3(radius, 0.3f, 0f), 0f));
        // Aim a little ahead on the circle, anticlockwise.
        bed.Driver.Steer = car =>
        {
            var p = car.Transform.Position - centre;
            // Atan2 gives the kart's bearing from the centre, and 8 / 25 adds 0.32 rad, which puts
            // the aim point 8 m further along the arc.
            var angle = MathF.Atan2(p.Z, p.X) + 8f / radius;
            var aim = car.Transform.InverseTransformPoint(centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius);
            // In the car's own frame Z is ahead and X is sideways, so a target dead ahead gives 0.
            // Dividing the degrees by 10 turns a 5° error into 0.5 of steering.
            return MathF.Atan2(aim.X, aim.Z) * Rotations.RadToDeg / 10f;
        };
        bed.Driver.Accel = 1f;
        bed.Seconds(4f);

        var slide = 0f;
        // Hooked up only after the 4 s run-up, so sliding while the kart gathers speed does not
        // count towards the maximum.
        bed.Driver.AfterMove = car => slide = MathF.Max(slide, Rotations.Angle(car.Transform.Forward, car.m_Rigidbody!.Velocity));
        bed.Seconds(8f);
        var offset = bed.Car.Transform.Position - centre;
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), radius - 3f, radius + 3f);
        Assert.InRange(bed.Car.CurrentSpeed, 45f, 51f);
        Assert.InRange(slide, 0f, 10f);
    }

    [Fact]
    public void A_head_on_wall_hit_at_race_speed_is_a_wreck()
    {
        // 55 m from the wall at z = 60, flat out.
        var bed = new KartTestBed((new Vector3(30f, 0.3f, 5f), 0f));
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        var hit = Assert.Single(bed.Hits[0].Entries, e => e.Other == "Walls");
        Assert.True(hit.Impulse > 5000f, $"{hit.Impulse} N·s");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Karts_bumping_from_behind_give_light_hits(float closingSpeed)
    {
        var bed = new KartTestBed((new Vector3(0f, 0.3f, -40f), 0f), (new Vector3(0f, 0.3f, -36f), 0f));
        // With Driving off, Move is not called, so no throttle or brake input alters the
        // velocities set below.
        foreach (var driver in bed.Drivers) driver.Driving = false;
        bed.Drivers[0].Car.m_Rigidbody!.Velocity = new Vector3(0f, 0f, 10f + closingSpeed);
        bed.Drivers[1].Car.m_Rigidbody!.Velocity = new Vector3(0f, 0f, 10f);
        bed.Seconds(1.5f);
        var hit = Assert.Single(bed.Hits[0].Entries);
        Assert.Equal("Kart1", hit.Other);
        Assert.InRange(hit.Impulse, 0f, 2000f);
    }

    [Fact]
    public void Karts_meeting_head_on_at_race_speed_wreck()
    {
        // The karts close at 40 m/s over a 20 m gap and meet after about half a second, well
        // inside the one second run.
        var bed = new KartTestBed((new Vector3(0f, 0.3f, -40f), 0f), (new Vector3(0.3f, 0.3f, -20f), 180f));
        foreach (var driver in bed.Drivers) driver.Driving = false;
        bed.Drivers[0].Car.m_Rigidbody!.Velocity = new Vector3(0f, 0f, 20f);
        bed.Drivers[1].Car.m_Rigidbody!.Velocity = new Vector3(0f, 0f, -20f);
        bed.Seconds(1f);
        var hit = Assert.Single(bed.Hits[0].Entries);
        Assert.True(hit.Impulse > 5000f, $"{hit.Impulse} N·s");
    }
}
