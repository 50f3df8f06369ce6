/*
 * Turns the shared race kart into a computer rival by adding components to what KartBuilder
 * returns. The driver and the wall check work on one RigidBody, the crash and turbo handling on
 * one Animator. The caller gets the same KartParts back.
 */
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>A racer's kart driven by the computer: the rival's driver, crash, stuck and turbo handling, its engine heard by distance.</summary>
public static class RivalKart
{
    public static KartParts Build(Scene scene, Racer racer) => scene.Build(() =>
    {
        var parts = KartBuilder.Build(scene, racer, KartAnimations.DriveFast, engineOn: true);
        var root = parts.Root;
        var body = root.GetComponent<RigidBody>();
        parts.Engine.HeardByDistance = true;

        var driver = root.AddComponent<CarAIControl>();
        driver.m_CarController = parts.Car;
        driver.m_Rigidbody = body;
        // Tuned by the racer's number, once the driver has its car and body.
        RivalDriverTuning.Apply(driver, racer.Number);
        root.AddComponent<CarCollisionRacer>().anim = parts.Animator;
        root.AddComponent<CarStuckWall>().carrigidbody = body;
        var turbo = root.AddComponent<SimulatedRacerTurbo>();
        turbo.anim = parts.Animator;
        turbo.TurboParticles = parts.Setup.TurboParticles;
        return parts;
    });
}
