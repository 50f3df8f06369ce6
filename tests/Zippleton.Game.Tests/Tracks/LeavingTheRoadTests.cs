/*
 * Builds a track, drives a kart at full throttle from the first grid place for four seconds of
 * game time, then checks whether it ever collided with an object tagged as terrain. The starting
 * heading alone decides the outcome: 0 degrees keeps to the road, 60 degrees to either side leaves
 * it. One component drives while another fills a list that the test reads after the run.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Tracks;

/// <summary>The road stands a little proud of the ground, so a kart that drives off it touches the "Terrain" with its body, which puts rivals back.</summary>
public sealed class LeavingTheRoadTests
{
    [Theory]
    [InlineData(1, 0f, false)]
    [InlineData(1, -60f, true)]
    [InlineData(1, 60f, true)]
    [InlineData(3, 0f, false)]
    [InlineData(3, -60f, true)]
    public void Only_a_kart_that_drives_off_the_road_touches_the_terrain(int track, float turn, bool offRoad)
    {
        var hits = new List<string>();
        var host = TestHost.WithScene(scene =>
        {
            var parts = TrackBuilder.Build(scene, TrackDescriptions.All[track - 1]);
            var place = parts.Grid[0].Transform;
            // The turn is the left factor, so it applies after the grid place's own rotation,
            // about the world's vertical.
            var kart = KartRig.Build(scene, "Kart", place.Position, Rotations.FromEuler(0f, turn, 0f) * place.Rotation);
            kart.AddComponent<FullThrottle>();
            kart.AddComponent<TagLog>().Tags = hits;
        });
        host.RunSeconds(4);
        Assert.Equal(offRoad, hits.Contains(Tags.Terrain));
    }

    private sealed class FullThrottle : Component, IPhysicsStepHook
    {
        void IPhysicsStepHook.OnPhysicsStep() => GetComponent<CarController>()!.Move(0f, 1f, 0f, 0f);
    }

    private sealed class TagLog : Component
    {
        public List<string> Tags { get; set; } = null!;

        protected override void OnCollisionEntered(Collision collision) => Tags.Add(collision.Other.Tag);
    }
}
