using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// Builds a racer's kart as both variants share it: the drivable rig, the body and wheels drawn
/// on an animated pivot, the driver, the animation states, the shadow, the tyres' smoke, sound
/// and marks, the turbo flames and the engine sound. <see cref="PlayerKart"/> and
/// <see cref="RivalKart"/> add what only one of them needs.
/// </summary>
public static class KartBuilder
{
    public static KartParts Build(Scene scene, Racer racer, string rest, bool engineOn) => scene.Build(() =>
    {
        var look = KartLook.Of(racer);
        var root = KartRig.Build(scene, "Kart" + racer.Number, Vector3.Zero, Quaternion.Identity, racer.Tuning);
        var car = root.GetComponent<CarController>()!;
        root.AddComponent<BlobShadow>().GroundOffset = racer.Tuning.WheelRadius;

        var body = root.CreateChild("KartBody");
        Draw(body.CreateChild("Shell"), look.Body);
        var wheels = root.AddComponent<WheelModels>();
        for (var i = 0; i < 4; i++)
        {
            var model = body.CreateChild("WheelModel_" + KartRig.WheelSuffixes[i]);
            model.Transform.LocalPosition = car.m_WheelMeshes[i]!.Transform.LocalPosition;
            Draw(model, KartLook.Wheel);
            wheels.Places[i] = car.m_WheelMeshes[i]!.Transform;
            wheels.Models[i] = model.Transform;
            DressWheel(car.m_WheelEffects[i]!);
        }

        var driver = body.CreateChild("Driver");
        driver.Transform.LocalPosition = DriverArt.Seat;
        Draw(driver, look.Torso);
        var head = driver.CreateChild("Head");
        head.Transform.LocalPosition = DriverArt.Neck;
        Draw(head, look.Head);
        var leftArm = Arm(driver, "LeftArm", -1f, look.Arm);
        var rightArm = Arm(driver, "RightArm", 1f, look.Arm);

        var animator = root.AddComponent<Animator>();
        KartAnimations.Add(animator, new KartPoser(body.Transform, driver.Transform, head.Transform, leftArm, rightArm), rest);

        var setup = root.AddComponent<RacerSetup>();
        setup.ID = racer.Number;
        setup.TurboParticles = KartEffects.Turbo(body);

        var engine = root.AddComponent<EngineSound>();
        engine.Car = car;
        engine.Clip = SoundBank.EngineLoop;
        engine.IdlePitch = racer.Engine.IdleHz / SoundBank.EngineLoopHz;
        engine.TopPitch = racer.Engine.TopHz / SoundBank.EngineLoopHz;
        engine.Volume = racer.Engine.Volume;
        engine.Enabled = engineOn;

        return new KartParts(racer, root, car, animator, setup, engine) { Body = body.Transform, Driver = driver.Transform };
    });

    internal static Transform Arm(GameObject driver, string name, float side, Mesh[] mesh)
    {
        var arm = driver.CreateChild(name);
        arm.Transform.LocalPosition = DriverArt.Shoulder with { X = DriverArt.Shoulder.X * side };
        arm.Transform.LocalRotation = Rotations.FromEuler(DriverArt.ArmOnWheel with { Y = DriverArt.ArmOnWheel.Y * side });
        Draw(arm, mesh);
        return arm.Transform;
    }

    /// <summary>Smoke that puffs where the tyre skids, and the skid sound, on the wheel's mount.</summary>
    private static void DressWheel(WheelEffects effects)
    {
        var smoke = effects.GameObject.CreateChild("TyreSmoke").AddComponent<ParticleEffect>();
        smoke.Settings = KartEffects.TyreSmoke;
        smoke.Emitting = false;
        effects.Smoke = smoke;
        var sound = effects.GameObject.AddComponent<AudioSource>();
        sound.Clip = SoundBank.SkidLoop;
        sound.Loop = true;
        sound.Volume = KartEffects.SkidVolume;
        effects.SkidSound = sound;
    }

    internal static void Draw(GameObject obj, Mesh[] levels) =>
        obj.AddComponent<MeshRenderer>().SetDetailLevels(levels, KartArt.SwitchDistances);
}
