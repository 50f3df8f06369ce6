namespace Zippleton.Engine.Audio;

/// <summary>
/// Mono 16-bit samples with a name; made in code, no files. A long clip can be made on first
/// read of <see cref="Samples"/>: its length is known before, so a run that only times its
/// sounds (headless, tests) never pays for making them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> _samples;

    public AudioClip(string name, short[] samples, int sampleRate)
        : this(name, samples.Length, sampleRate, new Lazy<short[]>(samples))
    {
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> make)
        : this(name, sampleCount, sampleRate, new Lazy<short[]>(() =>
        {
            var samples = make();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"Clip '{name}' promised {sampleCount} samples and made {samples.Length}.");
            return samples;
        }))
    {
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Lazy<short[]> samples)
    {
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }

    /// <summary>The samples, made now if they were left for first use.</summary>
    public short[] Samples => _samples.Value;

    /// <summary>False while a clip left for first use has not been read.</summary>
    public bool IsMade => _samples.IsValueCreated;

    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;

    public override string ToString() => Name;
}
