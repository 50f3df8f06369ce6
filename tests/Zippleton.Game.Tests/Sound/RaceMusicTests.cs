/*
 * Judges the finished race music by its samples, looking at length, seam, variety and loudness,
 * and tests the pieces a tune is written with. Those are ChipBand's check of its sections and the
 * Pitches readers for note names and chord symbols.
 */
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Content.Art.Sound.Music;

namespace Zippleton.Game.Tests.Sound;

public sealed class RaceMusicTests
{
    [Fact]
    public void The_music_lasts_two_to_three_minutes_and_its_length_is_known_before_it_is_made()
    {
        var music = SoundBank.RaceMusic;
        Assert.Equal("RaceMusic", music.Name);
        Assert.InRange(music.Length, 120f, 180f);
        Assert.Equal(music.SampleCount, music.Samples.Length);
    }

    [Fact]
    public void The_loop_comes_round_without_a_click()
    {
        var samples = SoundBank.RaceMusic.Samples;
        var steps = new int[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        // Sorting puts the step at 99 percent of the length within reach. The largest one percent
        // lies above it, so a few harsh jumps in the tune cannot excuse a rough seam.
        Array.Sort(steps);
        // The seam is no bigger a step than the tune's own ordinary steps.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps[(int)(steps.Length * 0.99)]);
    }

    [Fact]
    public void It_keeps_changing_rather_than_repeating_a_short_loop()
    {
        var samples = SoundBank.RaceMusic.Samples;
        var barSamples = ChipBand.StepsPerBar * RaceTune.StepSamples;
        var bars = new HashSet<string>();
        // Whole-number division drops an incomplete last bar, so each slice below stays inside the
        // array.
        var count = samples.Length / barSamples;
        for (var b = 0; b < count; b++)
            bars.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan(b * barSamples, barSamples)))));
        // Bars with identical samples have the same hash and fall together in the set, so its size
        // is the number of different bars; more than nine in ten must differ.
        Assert.True(bars.Count > count * 0.9, $"{bars.Count} different bars of {count}.");
    }

    [Fact]
    public void It_is_loud_enough_to_hear_and_leaves_room_for_the_effects()
    {
        var samples = SoundBank.RaceMusic.Samples;
        // The sums are doubles because the squares of minutes of 16-bit samples would overflow an
        // int.
        double sum = 0, mean = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
            mean += s;
        }
        var rms = Math.Sqrt(sum / samples.Length) / short.MaxValue;
        Assert.InRange(rms, 0.08, Synth.TargetRms);
        // A mean close to zero shows that the wave swings evenly about silence, with no constant
        // offset using up headroom.
        Assert.InRange(mean / samples.Length / short.MaxValue, -0.01, 0.01);
    }

    [Theory]
    [InlineData("C5 . D5 E5 . G5 . E5", new[] { "C" }, true)]
    [InlineData("C5 . D5 E5 . G5 .", new[] { "C" }, false)]
    [InlineData("C5 . D5 E5 . G5 . E5 | C5 . . . . . . .", new[] { "C" }, false)]
    public void A_section_is_checked_when_the_band_is_made(string melody, string[] chords, bool valid)
    {
        TuneSection[] sections = [new("test", chords, melody, BassLine.Hold, DrumPattern.None)];
        // Construction is wrapped in a lambda so that Assert.Throws can run it and catch the
        // exception. One chord goes with one bar of eight entries: seven entries are refused, and
        // so are two bars.
        var make = () => new ChipBand(sections, RaceTune.SampleRate, RaceTune.StepSamples);
        if (valid) Assert.Equal(ChipBand.StepsPerBar * RaceTune.StepSamples, make().SampleCount);
        else Assert.Throws<ArgumentException>(make);
    }

    /// <summary>
    /// Octaves are 12 apart and C4 is 60, so A4 is 60 + 9 = 69 and Bb3 is 60 - 2 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C6", 84)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitches.Note(name));

    /// <summary>
    /// Tones are semitones above C and are not folded back into one octave: Am is 9, 12, 16, and G7
    /// puts 17 on top of 7, 11, 14.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 0, 4, 7 })]
    [InlineData("Am", new[] { 9, 12, 16 })]
    [InlineData("Bb", new[] { 10, 14, 17 })]
    [InlineData("G7", new[] { 7, 11, 14, 17 })]
    public void Chord_symbols_read_as_tones(string symbol, int[] tones) => Assert.Equal(tones, Pitches.Chord(symbol));
}
