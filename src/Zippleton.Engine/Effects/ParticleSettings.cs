using System.Numerics;

namespace Zippleton.Engine.Effects;

public enum ParticleKind { Confetti, TurboFlame, Sparkle, Smoke, Snow }

/// <summary>How an effect emits and how its particles move and look over their life.</summary>
public sealed record ParticleSettings
{
    public ParticleKind Kind { get; init; }
    /// <summary>Particles per second while the effect is on.</summary>
    public float Rate { get; init; }
    /// <summary>Particles emitted at once each time the effect is switched on.</summary>
    public int Burst { get; init; }
    public float Lifetime { get; init; } = 1f;
    /// <summary>Share of the lifetime drawn at random and taken off, 0 to 1.</summary>
    public float LifetimeJitter { get; init; } = 0.3f;
    public float Speed { get; init; } = 1f;
    /// <summary>Half angle of the emission cone around the emitter's up axis, degrees.</summary>
    public float Spread { get; init; } = 20f;
    /// <summary>Particles start anywhere in this box around the emitter, half sizes in the emitter's space.</summary>
    public Vector3 EmitterHalfSize { get; init; }
    /// <summary>Downward acceleration in m/s² (negative rises, like smoke).</summary>
    public float Gravity { get; init; }
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; init; }
    public float StartSize { get; init; } = 0.2f;
    public float EndSize { get; init; } = 0.2f;
    public Rgba StartColor { get; init; } = Rgba.White;
    public Rgba EndColor { get; init; } = Rgba.White;
    /// <summary>Confetti takes a random colour from this list at birth, tinted by the life colour.</summary>
    public Rgba[] Palette { get; init; } = [];

    /// <summary>Most particles alive at once at full density.</summary>
    public int Capacity => Burst + (int)MathF.Ceiling(Rate * Lifetime) + 1;

    public static ParticleSettings Confetti { get; } = new()
    {
        Kind = ParticleKind.Confetti, Burst = 220, Rate = 40f, Lifetime = 3.5f, Speed = 9f, Spread = 35f,
        EmitterHalfSize = new(1.5f, 0f, 1.5f), Gravity = 4f, Drag = 1.2f, StartSize = 0.22f, EndSize = 0.18f,
        Palette = [Rgba.Hex(0xFF4D6D), Rgba.Hex(0xFFD23F), Rgba.Hex(0x3BCEAC), Rgba.Hex(0x4D9DE0), Rgba.Hex(0xB56CF0)],
    };

    public static ParticleSettings TurboFlame { get; } = new()
    {
        Kind = ParticleKind.TurboFlame, Rate = 90f, Lifetime = 0.35f, Speed = 5f, Spread = 10f, Drag = 2f,
        StartSize = 0.35f, EndSize = 0.08f, StartColor = Rgba.Hex(0xFFE27A), EndColor = Rgba.Hex(0xFF4A1C, 0),
    };

    public static ParticleSettings Sparkle { get; } = new()
    {
        Kind = ParticleKind.Sparkle, Burst = 30, Rate = 25f, Lifetime = 0.9f, Speed = 2.5f, Spread = 80f,
        EmitterHalfSize = new(0.6f, 0.3f, 0.6f), Gravity = 1.5f, Drag = 1f, StartSize = 0.16f, EndSize = 0.02f,
        StartColor = Rgba.Hex(0xFFFBE0), EndColor = Rgba.Hex(0xFFD23F, 0),
    };

    public static ParticleSettings Smoke { get; } = new()
    {
        Kind = ParticleKind.Smoke, Rate = 30f, Lifetime = 1.2f, Speed = 1.2f, Spread = 30f, Gravity = -0.8f, Drag = 1.5f,
        StartSize = 0.3f, EndSize = 1.3f, StartColor = Rgba.Hex(0xE8E4DC, 170), EndColor = Rgba.Hex(0xCFCBC4, 0),
    };

    public static ParticleSettings Snow { get; } = new()
    {
        Kind = ParticleKind.Snow, Rate = 120f, Lifetime = 6f, LifetimeJitter = 0.2f, Speed = 0.4f, Spread = 180f,
        EmitterHalfSize = new(30f, 0f, 30f), Gravity = 0.6f, Drag = 0.6f, StartSize = 0.12f, EndSize = 0.12f,
        StartColor = Rgba.Hex(0xFFFFFF, 230), EndColor = Rgba.Hex(0xF4F8FF, 0),
    };
}
