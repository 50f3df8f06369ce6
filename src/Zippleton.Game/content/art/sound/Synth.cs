using Zippleton.Engine;
using Zippleton.Engine.Audio;

namespace Zippleton.Game.Content.Art.Sound;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>How a voice fades in and out: a linear attack, then a decay that reaches silence at its end.</summary>
public readonly record struct Envelope(float Attack, float DecayPower)
{
    /// <summary>Struck sounds: fast attack, falling off at once.</summary>
    public static readonly Envelope Pluck = new(0.004f, 2.2f);
    /// <summary>Held sounds: fast attack, a level body that fades late.</summary>
    public static readonly Envelope Hold = new(0.01f, 0.35f);
    /// <summary>Swelling sounds: slow attack and a gentle fade.</summary>
    public static readonly Envelope Swell = new(0.25f, 1f);
    /// <summary>Loops: constant level, so the end meets the start.</summary>
    public static readonly Envelope Flat = new(0f, 0f);

    public float At(float t, float length)
    {
        if (Attack > 0 && t < Attack) return t / Attack;
        if (DecayPower <= 0) return 1f;
        var rest = Math.Clamp((t - Attack) / MathF.Max(length - Attack, 1e-4f), 0f, 1f);
        return MathF.Pow(1f - rest, DecayPower);
    }
}

/// <summary>
/// Mixes tones and noise into a mono buffer and turns it into a clip at the game's common
/// loudness. Deterministic: the same calls give the same samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;
    /// <summary>Every clip is scaled so its loudest 50 ms reach this RMS level (about -15 dBFS)...</summary>
    public const float TargetRms = 0.18f;
    /// <summary>...as long as its peak stays under this.</summary>
    public const float PeakLimit = 0.89f;
    private const float LoudnessWindow = 0.05f;

    private readonly int _length;
    private readonly ulong _seed;
    /// <summary>The parts, mixed in order when the clip's samples are first read: a run that never plays a sound never makes it.</summary>
    private readonly List<Action<float[], SeededRandom>> _parts = new();

    public Synth(float seconds, ulong seed = 1)
    {
        _length = (int)(seconds * SampleRate);
        _seed = seed;
    }

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, with
    /// optional vibrato (depth as a fraction of the frequency).
    /// </summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, Waveform wave, float gain, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (first, count) = Span(start, length);
        _parts.Add((mix, _) =>
        {
            var phase = 0.0;
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)SampleRate;
                var k = t / length;
                var hz = fromHz * MathF.Pow(toHz / fromHz, k);
                if (vibratoDepth > 0) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
                phase += hz / SampleRate;
                mix[first + i] += gain * envelope.At(t, length) * Shape(wave, (float)(phase - Math.Floor(phase)));
            }
        });
        return this;
    }

    /// <summary>A chord or run: the notes one after another, each <paramref name="step"/> seconds later, ringing for <paramref name="ring"/>.</summary>
    public Synth Notes(float start, float step, float ring, ReadOnlySpan<int> midi, Waveform wave, float gain, Envelope envelope)
    {
        for (var n = 0; n < midi.Length; n++)
            Tone(start + n * step, ring, Note(midi[n]), Note(midi[n]), wave, gain, envelope);
        return this;
    }

    /// <summary>
    /// Noise through a low-pass filter whose cutoff glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: low cutoffs rumble, high ones hiss.
    /// </summary>
    public Synth Noise(float start, float length, float fromHz, float toHz, float gain, Envelope envelope)
    {
        var (first, count) = Span(start, length);
        _parts.Add((mix, random) =>
        {
            var low = 0f;
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)SampleRate;
                var hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
                var a = 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
                low += (random.Range(-1f, 1f) - low) * a;
                mix[first + i] += gain * envelope.At(t, length) * low;
            }
        });
        return this;
    }

    /// <summary>The clip, made when its samples are first read.</summary>
    public AudioClip Build(string name) => new(name, _length, SampleRate, Mix);

    private short[] Mix()
    {
        var mix = new float[_length];
        var random = new SeededRandom(_seed);
        foreach (var part in _parts) part(mix, random);
        var window = (int)(LoudnessWindow * SampleRate);
        var loudest = 0f;
        var peak = 0f;
        var sum = 0.0;
        for (var i = 0; i < mix.Length; i++)
        {
            sum += mix[i] * mix[i];
            if (i >= window) sum -= mix[i - window] * mix[i - window];
            loudest = MathF.Max(loudest, MathF.Sqrt((float)Math.Max(sum, 0) / Math.Min(i + 1, window)));
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }
        var scale = loudest > 0 ? MathF.Min(TargetRms / loudest, PeakLimit / peak) : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)Math.Clamp(mix[i] * scale * short.MaxValue, short.MinValue, short.MaxValue);
        return samples;
    }

    private (int First, int Count) Span(float start, float length)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _length);
        return (first, Math.Clamp((int)(length * SampleRate), 0, _length - first));
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => 2f * phase - 1f,
    };
}
