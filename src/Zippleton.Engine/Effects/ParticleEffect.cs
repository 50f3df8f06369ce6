using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Rgba Color;

    public readonly float Life => Age / Lifetime;
}

/// <summary>
/// A particle effect that runs while its object is active: switching it on restarts it with a
/// burst, switching it off clears it. Simulated in game time (a pause freezes it); the quality
/// level's particle density thins what is emitted. Particles stay where they were emitted in the
/// world when the emitter moves on.
/// </summary>
public sealed class ParticleEffect : Component, IFrameHook, IShowOnly
{
    internal override Redraw Draws => Redraw.Stage;

    private const ulong RandomSeed = 0x5EED_F1A5;
    private readonly SeededRandom _random = new(RandomSeed);
    private ParticleSettings _settings = ParticleSettings.Sparkle;
    private Particle[] _particles = [];
    private int _count;
    private float _owed;

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (_particles.Length < value.Capacity) _particles = new Particle[value.Capacity];
            _count = 0;
            Redrawn();
        }
    }

    /// <summary>Emission keeps going while set; otherwise only the burst is emitted.</summary>
    public bool Emitting { get; set; } = true;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public float SizeAt(in Particle p) => _settings.StartSize + (_settings.EndSize - _settings.StartSize) * p.Life;

    /// <summary>The particle's colour now: its birth colour times the colour over life.</summary>
    public Rgba ColorAt(in Particle p)
    {
        var life = Rgba.Lerp(_settings.StartColor, _settings.EndColor, p.Life);
        return new Rgba((byte)(p.Color.R * life.R / 255), (byte)(p.Color.G * life.G / 255), (byte)(p.Color.B * life.B / 255), life.A);
    }

    protected internal override void OnCreated()
    {
        if (_particles.Length < _settings.Capacity) _particles = new Particle[_settings.Capacity];
    }

    protected internal override void OnEnabled()
    {
        _count = 0;
        _owed = 0f;
        Emit(Density * _settings.Burst);
    }

    protected internal override void OnDisabled() => _count = 0;

    void IFrameHook.OnFrame() => Advance(Time.DeltaTime);

    private float Density => Host.Quality.Current.ParticleDensity;

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        // Moving particles, or the last ones going.
        if (_count > 0) Redrawn();
        var s = _settings;
        var fall = new Vector3(0f, -s.Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - s.Drag * dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (Emitting) Emit(s.Rate * Density * dt);
        if (_count > 0) Redrawn();
    }

    private void Emit(float amount)
    {
        _owed += amount;
        var s = _settings;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(s.Spread, 0f, 180f) * MathF.PI / 180f);
        while (_owed >= 1f && _count < _particles.Length)
        {
            _owed -= 1f;
            var offset = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * s.EmitterHalfSize;
            // A direction uniformly spread over the cap of the cone around up.
            var y = _random.Range(cosSpread, 1f);
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var a = _random.Range(0f, MathF.Tau);
            var direction = new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a));
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * (s.Speed * _random.Range(0.6f, 1f)),
                Lifetime = s.Lifetime * (1f - s.LifetimeJitter * _random.Value),
                Color = s.Palette.Length > 0 ? s.Palette[_random.Range(0, s.Palette.Length)] : Rgba.White,
            };
        }
        if (_owed > 1f) _owed = 1f;
    }
}
