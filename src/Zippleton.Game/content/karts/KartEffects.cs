using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>The kart's particle objects, each switched off until the race shows it, and the tyres' smoke.</summary>
public static class KartEffects
{
    public const float SkidVolume = 0.5f;

    public static readonly ParticleSettings TyreSmoke = ParticleSettings.Smoke with
    {
        Rate = 16f, Lifetime = 0.9f, Speed = 0.8f, StartSize = 0.25f, EndSize = 1.1f,
        StartColor = Rgba.Hex(0xEEEAE2, 150),
    };

    /// <summary>Thrown up and back off a wheel on the ground beside the road; it takes the ground's colours (sand, grass, snow) at the race.</summary>
    public static readonly ParticleSettings Dust = ParticleSettings.Smoke with
    {
        Rate = 45f, Lifetime = 1.6f, Speed = 4f, Spread = 40f, Gravity = 0.8f, Drag = 1.5f, StartSize = 0.6f, EndSize = 2.8f,
        EmitterHalfSize = new(0.15f, 0f, 0.15f), StartColor = Rgba.Hex(0xFFFFFF, 255), EndColor = Rgba.Hex(0xFFFFFF, 0),
    };

    /// <summary>A black cloud that billows up over the kart and greys as it thins, so it reads as smoke, not a shadow on the road.</summary>
    private static readonly ParticleSettings Wreck = ParticleSettings.Smoke with
    {
        Burst = 50, Rate = 18f, Lifetime = 1.3f, Speed = 2.4f, Spread = 45f, Gravity = -1.2f, StartSize = 0.6f, EndSize = 2.2f,
        EmitterHalfSize = new(0.5f, 0.2f, 0.8f), StartColor = Rgba.Hex(0x2E2E33, 235), EndColor = Rgba.Hex(0x77777D, 0),
    };

    private static readonly ParticleSettings Flames = ParticleSettings.TurboFlame with
    {
        EmitterHalfSize = new(KartArt.ExhaustSpacing, 0f, 0f),
    };

    private static readonly Lazy<Mesh[]> FlameCone = new(KartArt.ExhaustFlame);

    /// <summary>Flames out of the exhausts, on the animated body so they go with a wheelie: a flickering cone on each tip and sparks blown off them.</summary>
    public static GameObject Turbo(GameObject body)
    {
        var flames = Effect(body, "TurboParticles", Flames, KartArt.ExhaustTips);
        // The emission cone points along the object's up axis: turn it to point backwards.
        flames.Transform.LocalRotation = Rotations.FromEuler(-80f, 0f, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cone = flames.CreateChild(side < 0f ? "FlameLeft" : "FlameRight");
            cone.Transform.LocalPosition = new Vector3(side * KartArt.ExhaustSpacing, 0f, 0f);
            KartModel.Draw(cone, FlameCone.Value);
            cone.AddComponent<FlameFlicker>().Phase = side;
        }
        return flames;
    }

    public static GameObject Trick(GameObject body) => Effect(body, "TrickParticles", ParticleSettings.Sparkle, new Vector3(0f, 0.7f, 0f));

    public static GameObject Confetti(GameObject root) => Effect(root, "ConfettiParticles", ParticleSettings.Confetti, new Vector3(0f, 2.5f, 0f));

    public static GameObject WreckSmoke(GameObject root) => Effect(root, "WreckParticles", Wreck, new Vector3(0f, 0.5f, 0f));

    /// <summary>Snow over the ground ahead of the driving view: hung from the camera rig, so it follows the view.</summary>
    public static GameObject Snow(GameObject cameraRig) => Effect(cameraRig, "SnowParticles", ParticleSettings.Snow, new Vector3(0f, 9f, 14f));

    /// <summary>A wheel's dust, on its mount and pointed up and back; it emits only while the wheel is on the ground beside the road.</summary>
    public static ParticleEffect WheelDust(GameObject wheelMount)
    {
        var obj = wheelMount.CreateChild("Dust");
        obj.Transform.LocalRotation = Rotations.FromEuler(-30f, 0f, 0f);
        var dust = obj.AddComponent<ParticleEffect>();
        dust.Settings = Dust;
        dust.Emitting = false;
        return dust;
    }

    /// <summary>A slide's sparks in the colour of each charge step: blue, then orange, then pink.</summary>
    private static readonly ParticleSettings[] SlideSparkSteps =
    [
        SlideSpark(Rgba.Hex(0x8CCBFF), Rgba.Hex(0x1E6BFF, 0)),
        SlideSpark(Rgba.Hex(0xFFC061), Rgba.Hex(0xFF5A00, 0)),
        SlideSpark(Rgba.Hex(0xFF9CF0), Rgba.Hex(0xC21EFF, 0)),
    ];

    /// <summary>At the foot of the tyre's back, from a wheel's mount.</summary>
    private static readonly Vector3 SparkPoint = new(0f, -(KartTuning.Standard.MountHeight + KartTuning.Standard.WheelRadius * 0.85f), -0.2f);

    private static ParticleSettings SlideSpark(Rgba start, Rgba end) => ParticleSettings.Sparkle with
    {
        Burst = 0, Rate = 140f, Lifetime = 0.4f, Speed = 3.5f, Spread = 40f, Gravity = 6f, Drag = 1.5f,
        EmitterHalfSize = new(0.1f, 0f, 0.1f), StartSize = 0.3f, EndSize = 0.06f, StartColor = start, EndColor = end,
    };

    /// <summary>
    /// The slide's sparks thrown back off the rear wheels, one effect per charge step on each
    /// wheel (see <see cref="KartSlide.Sparks"/>), all idle until a slide charges.
    /// </summary>
    public static ParticleEffect?[] SlideSparks(params ReadOnlySpan<GameObject> rearWheels)
    {
        var sparks = new ParticleEffect?[rearWheels.Length * SlideSparkSteps.Length];
        for (var w = 0; w < rearWheels.Length; w++)
        for (var s = 0; s < SlideSparkSteps.Length; s++)
        {
            var obj = rearWheels[w].CreateChild("SlideSparks" + (s + 1));
            obj.Transform.LocalPosition = SparkPoint;
            obj.Transform.LocalRotation = Rotations.FromEuler(-60f, 0f, 0f);
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Settings = SlideSparkSteps[s];
            effect.Emitting = false;
            sparks[w * SlideSparkSteps.Length + s] = effect;
        }
        return sparks;
    }

    private static GameObject Effect(GameObject parent, string name, ParticleSettings settings, Vector3 at)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<ParticleEffect>().Settings = settings;
        obj.SetActive(false);
        return obj;
    }
}
