using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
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
        var root = KartRig.Build(scene, "Kart" + racer.Number, Vector3.Zero, Quaternion.Identity, racer.Tuning);
        var car = root.GetComponent<CarController>()!;
        root.AddComponent<BlobShadow>().GroundOffset = racer.Tuning.WheelRadius;

        var model = KartModel.Build(root, racer);
        var wheels = root.AddComponent<WheelModels>();
        for (var i = 0; i < 4; i++)
        {
            wheels.Places[i] = car.m_WheelMeshes[i]!.Transform;
            wheels.Models[i] = model.Wheels[i];
            DressWheel(car.m_WheelEffects[i]!);
        }

        var animator = root.AddComponent<Animator>();
        KartAnimations.Add(animator, new KartPoser(model), rest);

        var setup = root.AddComponent<RacerSetup>();
        setup.ID = racer.Number;
        setup.TurboParticles = KartEffects.Turbo(model.Body.GameObject);

        var engine = root.AddComponent<EngineSound>();
        engine.Car = car;
        engine.Clip = SoundBank.EngineLoop;
        engine.IdlePitch = racer.Engine.IdleHz / SoundBank.EngineLoopHz;
        engine.TopPitch = racer.Engine.TopHz / SoundBank.EngineLoopHz;
        engine.Volume = racer.Engine.Volume;
        engine.Enabled = engineOn;

        return new KartParts(racer, root, car, animator, setup, engine) { Body = model.Body, Driver = model.Driver };
    });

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
}
