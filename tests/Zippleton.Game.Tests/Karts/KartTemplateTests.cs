/*
 * Checks the ten racers and the player and rival kart templates made for them. Most tests place a
 * copy on a KartStage, run a few frames so that its components start, and then inspect how they
 * are wired together. The constructor resets the static TheVariables record before each test,
 * since karts read and write it.
 */
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Karts;

/// <summary>A kart's set-up registers it in the game record when it starts.</summary>
public class KartTemplateTests
{
    public KartTemplateTests() => TheVariables.ResetToInitialValues();

    /// <summary>
    /// Racer numbers start at 1 while the template arrays start at 0, hence the number - 1 in the
    /// tests.
    /// </summary>
    public static TheoryData<int> RacerNumbers => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Fact]
    public void The_racers_come_in_racer_number_order_with_their_names()
    {
        string[] names = ["Red Quillop", "Doc Potato", "Pinky Lime", "Night Racer", "Lightning", "King Tut", "Lucky 7", "Peachy Girl", "Neptune", "Red Fury"];
        Assert.Equal(names, Racers.All.Select(r => r.DisplayName));
        Assert.Equal(Enumerable.Range(1, 10), Racers.All.Select(r => r.Number));
        // No two racers may share a driver character or an engine.
        Assert.Equal(10, Racers.All.Select(r => r.Driver.Character).Distinct().Count());
        Assert.Equal(10, Racers.All.Select(r => r.Engine).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(RacerNumbers))]
    public void A_player_kart_carries_the_tag_its_cameras_and_its_particles_switched_off(int number)
    {
        TheVariables.carracer = number;
        var stage = new KartStage();
        var kart = stage.Place(KartTemplates.Players[number - 1]);
        Assert.Equal(Tags.Player, kart.Tag);
        // The tag is there as soon as the copy is placed. The rest is read after 0.1 s, five
        // frames, when the set-up has run.
        stage.Seconds(0.1f);

        var setup = kart.GetComponent<RacerSetup>()!;
        Assert.Equal(number, setup.ID);
        foreach (var camera in new[] { setup.camera0, setup.camera1, setup.camera2 })
            Assert.Same(setup.cameragroup, camera!.Parent);
        Assert.Same(kart, setup.cameragroup!.Parent);
        Assert.Same(kart, setup.cameraending!.Parent);
        // Cameras 3 and ending must have a greater Depth than the driving camera, whatever the
        // actual numbers are.
        var driving = setup.camera1!.GetComponent<Camera>()!.Depth;
        Assert.True(setup.camera3!.GetComponent<Camera>()!.Depth > driving);
        Assert.True(setup.cameraending.GetComponent<Camera>()!.Depth > driving);

        GameObject?[] particles = [setup.ConfettiParticles, setup.TurboParticles, setup.TrickParticles, setup.WreckParticles, setup.SnowParticles];
        Assert.All(particles, p => Assert.False(p!.ActiveSelf));
        // Five different objects, so that one effect wired to two fields doesn't pass as both.
        Assert.Equal(5, particles.Distinct().Count());

        var engine = kart.GetComponent<EngineSound>()!;
        // A player's engine waits to be enabled, unlike a rival's, which is already playing at
        // this point.
        Assert.False(engine.Enabled);
        Assert.False(engine.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(RacerNumbers))]
    public void A_rival_kart_carries_its_number_and_the_rival_components_wired_to_its_own_parts(int number)
    {
        var stage = new KartStage();
        var kart = stage.Place(KartTemplates.Rivals[number - 1]);
        Assert.Equal(GameObject.Untagged, kart.Tag);
        stage.Seconds(0.1f);

        var setup = kart.GetComponent<RacerSetup>()!;
        Assert.Equal(number, setup.ID);
        // A rival brings no camera at all, so ten of them can't compete with the player's view.
        Assert.Null(kart.GetComponentInChildren<Camera>());
        Assert.Null(setup.camera1);

        var animator = kart.GetComponent<Zippleton.Engine.Animation.Animator>()!;
        Assert.Equal(KartAnimations.DriveFast, animator.CurrentStateName);
        // Identity is checked, not mere presence: a copy whose reference still led to the
        // template's animator or body would act on the wrong object.
        Assert.Same(animator, kart.GetComponent<CarCollisionRacer>()!.anim);
        Assert.Same(kart.GetComponent<RigidBody>(), kart.GetComponent<CarStuckWall>()!.carrigidbody);
        var turbo = kart.GetComponent<SimulatedRacerTurbo>()!;
        Assert.Same(animator, turbo.anim);
        Assert.Same(setup.TurboParticles, turbo.TurboParticles);
        Assert.False(setup.TurboParticles!.ActiveSelf);
        Assert.Same(kart.GetComponent<CarController>(), kart.GetComponent<CarAIControl>()!.m_CarController);

        var engine = kart.GetComponent<EngineSound>()!;
        Assert.True(engine.Enabled && engine.IsPlaying && engine.HeardByDistance);
    }

    [Fact]
    public void Every_collider_of_a_kart_moves_with_the_one_body_on_its_root()
    {
        var stage = new KartStage();
        // One template of each kind, from the two ends of the racer order.
        foreach (var template in new[] { KartTemplates.Players[0], KartTemplates.Rivals[9] })
        {
            var kart = stage.Place(template);
            // 0.05 s is 2.5 steps, which KartStage rounds to two frames.
            stage.Seconds(0.05f);
            var colliders = new List<Collider>();
            kart.GetComponentsInChildren(colliders);
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c => Assert.Same(kart.GetComponent<RigidBody>(), c.AttachedRigidBody));
            var bodies = new List<RigidBody>();
            kart.GetComponentsInChildren(bodies);
            // With a second body on a child, colliders could attach to that one and part from the
            // kart.
            Assert.Single(bodies);
        }
    }

    [Fact]
    public void The_template_lists_are_copies_in_racer_order()
    {
        var players = KartTemplates.Players;
        // Overwrites a slot in the returned array. Reading the property again must give an array
        // where the first two templates still differ.
        players[0] = players[1];
        Assert.NotSame(KartTemplates.Players[0], KartTemplates.Players[1]);
        Assert.Equal(10, KartTemplates.Rivals.Length);
        Assert.Equal(10, KartTemplates.Rivals.Distinct().Count());
    }
}
