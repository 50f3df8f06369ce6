using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Input;

/// <summary>The player's kart on the road and on the ground beside it (the test ground's floor tagged as terrain).</summary>
public class SurfaceTests
{
    /// <summary>The far end of the test ground, facing the length of it: room to reach a turbo's top speed.</summary>
    private static readonly Vector3 RunwayStart = new(-30f, 0.3f, -55f);

    [Theory]
    [InlineData(false, 1.0f, 50f)]
    [InlineData(true, 1.0f, 25f)]
    [InlineData(false, 1.6f, 80f)] // a turbo
    [InlineData(true, 1.6f, 40f)] // the surface's share multiplies in after the boost
    [InlineData(true, 0.6f, 15f)] // a slowing arrow on the ground
    public void Off_the_road_the_top_speed_is_half_what_the_input_sets_on_it_and_the_kart_reaches_it(bool terrain, float boost, float topMph)
    {
        var bed = new PlayerKartBed(withControls: false, at: RunwayStart, around: scene =>
        {
            if (terrain) scene.Find(TestGround.FloorName)!.Tag = Tags.Terrain;
        });
        TheVariables.status = RaceStatus.Playing;
        TheVariables.racerboost = boost;
        bed.Seconds(4.5f);

        Assert.Equal(terrain, bed.Surface.OnTerrain);
        Assert.Equal(!terrain, bed.Surface.OnRoad);
        Assert.Equal(topMph, bed.Car.m_Topspeed, 3);
        // Read between the cap and the next physics step's push.
        Assert.Equal(topMph, bed.Car.CurrentSpeed, topMph * 0.05f);
    }

    [Fact]
    public void On_the_ground_a_rolling_drag_slows_a_coasting_kart_sooner_and_its_wheels_throw_dust()
    {
        (float Kept, int Dust) Coast(bool terrain)
        {
            var bed = new PlayerKartBed(withControls: false, at: RunwayStart, around: scene =>
            {
                if (terrain) scene.Find(TestGround.FloorName)!.Tag = Tags.Terrain;
            });
            var dust = new ParticleEffect[4];
            for (var i = 0; i < 4; i++) dust[i] = bed.Surface.Dust[i] = KartEffects.WheelDust(bed.Car.m_WheelEffects[i]!.GameObject);
            TheVariables.status = RaceStatus.Playing;
            bed.Seconds(2.5f);
            var particles = dust.Sum(d => d.Particles.Length);
            var from = bed.Car.CurrentSpeed;
            TheVariables.status = RaceStatus.NotStarted; // no throttle, no brake: it rolls
            bed.Seconds(1.5f);
            return (bed.Car.CurrentSpeed / from, particles);
        }
        var road = Coast(terrain: false);
        var ground = Coast(terrain: true);
        Assert.True(ground.Kept < road.Kept - 0.2f, $"kept {ground.Kept:P0} of its speed on the ground, {road.Kept:P0} on the road");
        Assert.Equal(0, road.Dust);
        Assert.True(ground.Dust > 20, $"{ground.Dust} specks of dust");
    }
}
