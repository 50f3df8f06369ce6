using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Content.Karts;

/// <summary>The player's kart of a racer: tagged "Player", driven by the on-screen controls, sliding on the drift control, slowed off the road, helped by the steering assist and put back after crashes and from far off it, with the cameras and every particle object, its engine silent until the start.</summary>
public static class PlayerKart
{

    public static KartParts Build(Scene scene, Racer racer) => scene.Build(() =>
    {
        var parts = KartBuilder.Build(scene, racer, KartAnimations.Drive, engineOn: false);
        var root = parts.Root;
        root.Tag = Tags.Player;
        // Read before the input sets the top speed in each physics step.
        var surface = root.AddComponent<KartSurface>();
        for (var i = 0; i < 4; i++) surface.Dust[i] = KartEffects.WheelDust(parts.Car.m_WheelEffects[i]!.GameObject);
        root.AddComponent<SteeringAssist>();
        root.AddComponent<KartSlide>().Sparks = KartEffects.SlideSparks(parts.Car.m_WheelEffects[2]!.GameObject, parts.Car.m_WheelEffects[3]!.GameObject);
        root.AddComponent<CarUserControl>();
        root.AddComponent<PlayerPutBacks>();
        root.AddComponent<CarCollision>().carrigidbody = root.GetComponent<RigidBody>();
        root.AddComponent<CarSelfRightingPlayer>();
        root.AddComponent<OffTrackPutBack>();
        root.AddComponent<WrongWayNotice>();
        var setup = parts.Setup;
        var rig = KartCameras.Build(root, setup);
        setup.ConfettiParticles = KartEffects.Confetti(root);
        setup.TrickParticles = KartEffects.Trick(parts.Body.GameObject);
        setup.WreckParticles = KartEffects.WreckSmoke(root);
        setup.SnowParticles = KartEffects.Snow(rig);
        return parts;
    });
}
