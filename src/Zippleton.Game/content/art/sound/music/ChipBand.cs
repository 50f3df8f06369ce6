namespace Zippleton.Game.Content.Art.Sound.Music;

/// <summary>
/// Plays a list of tune sections on a small chip band (lead with its echo, harmony, arpeggio,
/// triangle bass, noise drums) into one looping buffer. Every bar is a whole number of samples,
/// and notes that ring past the end wrap round to the start, so the loop has no seam.
/// </summary>
public sealed class ChipBand
{
    public const int StepsPerBar = 16;
    /// <summary>How far behind the lead its echo follows, in sixteenths.</summary>
    public const int EchoSteps = 3;
    /// <summary>The whole tune is scaled to this RMS level, under the effects' level so they cut through it...</summary>
    public const float TargetRms = 0.11f;
    /// <summary>...as long as its peak stays under this.</summary>
    public const float PeakLimit = 0.89f;
    /// <summary>A gentle low-pass over the mix takes the fizz off the pulse waves' highest overtones.</summary>
    private const float SoftenHz = 6500f;

    private readonly record struct Note(int Step, int Steps, int Midi, ChipInstrument Instrument);
    private enum Drum { Kick, Snare, Hat, OpenHat }
    private readonly record struct Hit(int Step, Drum Drum);

    private readonly TuneSection[] _sections;
    private readonly int _sampleRate;
    private readonly int _stepSamples;

    /// <param name="stepSamples">Samples in a sixteenth note: the tempo, exact to the sample.</param>
    public ChipBand(TuneSection[] sections, int sampleRate, int stepSamples)
    {
        _sections = sections;
        _sampleRate = sampleRate;
        _stepSamples = stepSamples;
        foreach (var section in sections) Melody(section, 0, new List<Note>());
    }

    public int Bars
    {
        get
        {
            var bars = 0;
            foreach (var s in _sections) bars += s.Bars;
            return bars;
        }
    }

    public int SampleCount => Bars * StepsPerBar * _stepSamples;

    public short[] Render()
    {
        var notes = new List<Note>();
        var hits = new List<Hit>();
        var bar = 0;
        foreach (var section in _sections)
        {
            Arrange(section, bar, notes, hits);
            bar += section.Bars;
        }
        var mix = new float[SampleCount];
        foreach (var note in notes) Play(mix, note);
        var noise = new NoiseChannel();
        foreach (var hit in hits) Strike(mix, hit, noise);
        Soften(mix);
        return Level(mix);
    }

    /// <summary>The filter starts from the state the tune's end leaves it in, so the loop stays seamless.</summary>
    private void Soften(float[] mix)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * SoftenHz / _sampleRate);
        var low = 0f;
        for (var i = Math.Max(0, mix.Length - _sampleRate / 10); i < mix.Length; i++) low += (mix[i] - low) * a;
        for (var i = 0; i < mix.Length; i++) mix[i] = low += (mix[i] - low) * a;
    }

    private void Arrange(TuneSection section, int firstBar, List<Note> notes, List<Hit> hits)
    {
        var melody = new List<Note>();
        Melody(section, firstBar, melody);
        notes.AddRange(melody);
        for (var b = 0; b < section.Bars; b++)
        {
            var step = (firstBar + b) * StepsPerBar;
            var chord = Array.ConvertAll(Pitches.Chord(section.Chords[b]), t => t + section.Transpose);
            Bass(section.Bass, chord, step, notes);
            if (section.Arpeggio) Arpeggio(chord, step, notes);
            if (section.Solo) Solo(chord, step, b, notes);
            Drums(b == section.Bars - 1 ? section.Drums with { Snare = section.Drums.Fill } : section.Drums, step, hits);
        }
        if (section.Echo)
            foreach (var n in melody) notes.Add(n with { Step = n.Step + EchoSteps, Instrument = ChipInstrument.Echo });
        if (!section.Harmony) return;
        foreach (var n in melody)
        {
            var chord = Array.ConvertAll(Pitches.Chord(section.Chords[n.Step / StepsPerBar - firstBar]), t => t + section.Transpose);
            notes.Add(n with { Midi = BelowInChord(n.Midi, chord), Instrument = ChipInstrument.Harmony });
        }
    }

    /// <summary>Reads the melody's eighths; a malformed melody fails when the band is made, not when it plays.</summary>
    private static void Melody(TuneSection section, int firstBar, List<Note> into)
    {
        if (section.Melody is null) return;
        var bars = section.Melody.Split('|');
        if (bars.Length != section.Bars) throw new ArgumentException($"Section {section.Name}: {bars.Length} melody bars for {section.Bars} chords.");
        Note? open = null;
        for (var b = 0; b < bars.Length; b++)
        {
            var tokens = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != 8) throw new ArgumentException($"Section {section.Name}, bar {b + 1}: {tokens.Length} eighths, not 8.");
            for (var e = 0; e < 8; e++)
            {
                var step = (firstBar + b) * StepsPerBar + e * 2;
                var token = tokens[e];
                if (token == "-")
                {
                    if (open is { } held) open = held with { Steps = held.Steps + 2 };
                    continue;
                }
                if (open is { } done) into.Add(done);
                open = token == "." ? null : new Note(step, 2, Pitches.Note(token) + section.Transpose + 12 * section.MelodyOctave, ChipInstrument.Lead);
            }
        }
        if (open is { } last) into.Add(last);
    }

    /// <summary>The highest chord tone at least a third under <paramref name="midi"/>: a harmony that always fits the bar.</summary>
    private static int BelowInChord(int midi, int[] chord)
    {
        for (var candidate = midi - 3; candidate > midi - 12; candidate--)
            foreach (var tone in chord)
                if ((candidate - tone + 120) % 12 == 0) return candidate;
        return midi - 12;
    }

    private static void Bass(BassLine line, int[] chord, int step, List<Note> notes)
    {
        var root = 36 + (chord[0] + 12) % 12;
        if (root > 42) root -= 12;
        root += 12;
        int[] eighths = line switch
        {
            BassLine.Bounce => [0, 12, 0, 12, 0, 12, 0, 12],
            BassLine.Walk => [0, 7, 12, 7, 0, 7, 12, 7],
            BassLine.Drive => [0, 0, 0, 0, 0, 0, 7, 7],
            _ => [],
        };
        if (eighths.Length == 0)
        {
            notes.Add(new Note(step, StepsPerBar, root, ChipInstrument.Bass));
            return;
        }
        for (var e = 0; e < eighths.Length; e++) notes.Add(new Note(step + e * 2, 2, root + eighths[e], ChipInstrument.Bass));
    }

    private static void Arpeggio(int[] chord, int step, List<Note> notes)
    {
        for (var s = 0; s < StepsPerBar; s++)
        {
            var tone = s % 4 == 3 ? chord[0] + 12 : chord[s % 4];
            notes.Add(new Note(step + s, 1, 60 + tone, ChipInstrument.Arp));
        }
    }

    /// <summary>A run up and down the chord over two octaves, a different shape every other bar.</summary>
    private static void Solo(int[] chord, int step, int bar, List<Note> notes)
    {
        ReadOnlySpan<int> rising = [0, 1, 2, 3, 4, 3, 2, 1, 2, 3, 4, 5, 4, 3, 2, 3];
        ReadOnlySpan<int> falling = [5, 4, 3, 2, 3, 2, 1, 0, 1, 2, 1, 0, 1, 2, 3, 4];
        var shape = bar % 2 == 0 ? rising : falling;
        for (var s = 0; s < StepsPerBar; s++)
        {
            var degree = shape[s];
            notes.Add(new Note(step + s, 1, 60 + chord[degree % 3] + 12 * (degree / 3), ChipInstrument.Solo));
        }
    }

    private static void Drums(DrumPattern pattern, int step, List<Hit> hits)
    {
        for (var s = 0; s < StepsPerBar; s++)
        {
            if (At(pattern.Kick, s) == 'K') hits.Add(new Hit(step + s, Drum.Kick));
            if (At(pattern.Snare, s) == 'S') hits.Add(new Hit(step + s, Drum.Snare));
            if (At(pattern.Hats, s) == 'h') hits.Add(new Hit(step + s, Drum.Hat));
            if (At(pattern.Hats, s) == 'o') hits.Add(new Hit(step + s, Drum.OpenHat));
        }
    }

    private static char At(string lane, int step) => step < lane.Length ? lane[step] : '.';

    private void Play(float[] mix, Note note)
    {
        var instrument = note.Instrument;
        var hz = Synth.Note(note.Midi);
        var held = note.Steps * _stepSamples / (float)_sampleRate;
        var length = (int)((held + instrument.Release) * _sampleRate);
        var start = note.Step * _stepSamples;
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)_sampleRate;
            var f = hz;
            if (instrument.VibratoDepth > 0f && t > instrument.VibratoDelay)
                f *= 1f + instrument.VibratoDepth * MathF.Sin(MathF.Tau * instrument.VibratoHz * (t - instrument.VibratoDelay));
            phase += f / _sampleRate;
            phase -= MathF.Floor(phase);
            mix[(start + i) % mix.Length] += instrument.Gain * instrument.Envelope(t, held) * instrument.Shape(phase);
        }
    }

    private void Strike(float[] mix, Hit hit, NoiseChannel noise)
    {
        var start = hit.Step * _stepSamples;
        var (seconds, decay) = hit.Drum switch
        {
            Drum.Kick => (0.2f, 0.08f),
            Drum.Snare => (0.18f, 0.06f),
            Drum.Hat => (0.05f, 0.012f),
            _ => (0.2f, 0.06f),
        };
        var length = (int)(seconds * _sampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)_sampleRate;
            var fall = MathF.Exp(-t / decay);
            float v;
            switch (hit.Drum)
            {
                case Drum.Kick:
                    // A sine swooping down from a click to a thump.
                    phase += (45f + 110f * MathF.Exp(-t / 0.025f)) / _sampleRate;
                    v = 0.62f * fall * MathF.Sin(MathF.Tau * phase);
                    break;
                case Drum.Snare:
                    phase += 190f / _sampleRate;
                    v = 0.26f * fall * noise.Next(metallic: false) + 0.2f * MathF.Exp(-t / 0.03f) * (1f - 4f * MathF.Abs(phase % 1f - 0.5f));
                    break;
                default:
                    v = 0.1f * fall * noise.Next(metallic: true);
                    break;
            }
            mix[(start + i) % mix.Length] += v;
        }
    }

    private static short[] Level(float[] mix)
    {
        var sum = 0.0;
        var peak = 0f;
        foreach (var v in mix)
        {
            sum += v * v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        var rms = MathF.Sqrt((float)(sum / Math.Max(mix.Length, 1)));
        var scale = rms > 0f ? MathF.Min(TargetRms / rms, PeakLimit / peak) : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) samples[i] = (short)Math.Clamp(mix[i] * scale * short.MaxValue, short.MinValue, short.MaxValue);
        return samples;
    }

    /// <summary>A chip's noise channel: a 15-bit shift register; the short tap gives a metallic hiss for hats.</summary>
    private sealed class NoiseChannel
    {
        private int _register = 1;

        public float Next(bool metallic)
        {
            var bit = (_register ^ (_register >> (metallic ? 6 : 1))) & 1;
            _register = (_register >> 1) | (bit << 14);
            return (_register & 1) == 0 ? 1f : -1f;
        }
    }
}
