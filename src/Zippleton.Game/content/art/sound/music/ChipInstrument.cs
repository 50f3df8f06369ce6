namespace Zippleton.Game.Content.Art.Sound.Music;

public enum ChipWave { Pulse, Triangle }

/// <summary>
/// One voice of the chip band: its wave (a pulse of some width, or a stepped triangle), an
/// attack-decay-sustain-release envelope, a delayed vibrato and its level in the mix.
/// </summary>
public sealed record ChipInstrument(ChipWave Wave, float Duty, float Attack, float Decay, float Sustain, float Release, float Gain,
    float VibratoDelay = 0f, float VibratoHz = 0f, float VibratoDepth = 0f)
{
    public static readonly ChipInstrument Lead = new(ChipWave.Pulse, 0.25f, 0.004f, 0.09f, 0.7f, 0.04f, 0.30f, 0.16f, 5.5f, 0.005f);
    public static readonly ChipInstrument Harmony = new(ChipWave.Pulse, 0.5f, 0.006f, 0.12f, 0.55f, 0.04f, 0.13f);
    public static readonly ChipInstrument Arp = new(ChipWave.Pulse, 0.125f, 0.002f, 0.07f, 0.25f, 0.02f, 0.11f);
    public static readonly ChipInstrument Bass = new(ChipWave.Triangle, 0f, 0.003f, 0.1f, 0.8f, 0.02f, 0.42f);
    /// <summary>The lead again, softer and a dotted eighth late.</summary>
    public static readonly ChipInstrument Echo = Lead with { Gain = 0.11f, VibratoDepth = 0f };
    public static readonly ChipInstrument Solo = new(ChipWave.Pulse, 0.25f, 0.002f, 0.06f, 0.5f, 0.02f, 0.26f);

    /// <summary>The envelope <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds; 0 once released.</summary>
    public float Envelope(float t, float held)
    {
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        if (t <= held) return level;
        var fade = 1f - (t - held) / Release;
        return fade > 0f ? level * fade : 0f;
    }

    /// <summary>The wave at a phase from 0 to 1, averaging zero whatever the pulse width, so notes start and stop without a thump.</summary>
    public float Shape(float phase) => Wave switch
    {
        ChipWave.Pulse => phase < Duty ? 2f * (1f - Duty) : -2f * Duty,
        // Sixteen steps, the way a chip's triangle channel sounds.
        _ => MathF.Round((1f - 4f * MathF.Abs(phase - 0.5f)) * 8f) / 8f,
    };
}
