namespace Zippleton.Game.Content.Art.Sound.Music;

/// <summary>How the bass walks each bar's chord, in eighths.</summary>
public enum BassLine
{
    /// <summary>Root and its octave, bouncing.</summary>
    Bounce,
    /// <summary>Root, fifth, octave, fifth.</summary>
    Walk,
    /// <summary>Driving roots, with the fifth on the last beat.</summary>
    Drive,
    /// <summary>One held root a bar.</summary>
    Hold,
}

/// <summary>
/// A bar of drums as three lanes of sixteen steps: kick ("K"), snare ("S") and hats ("h"
/// closed, "o" open); any other character rests. <see cref="Fill"/> replaces the snare lane in a
/// section's last bar.
/// </summary>
public sealed record DrumPattern(string Kick, string Snare, string Hats, string Fill)
{
    public static readonly DrumPattern Beat = new("K.......K.K.....", "....S.......S...", "h.h.h.h.h.h.h.h.", "....S.......SSSS");
    public static readonly DrumPattern Drive = new("K...K...K...K...", "....S.......S...", "..o...o...o...o.", "....S...S.S.SSSS");
    public static readonly DrumPattern Half = new("K.........K.....", "........S.......", "h...h...h...h...", "........S...S.SS");
    public static readonly DrumPattern Skip = new("K..K..K...K..K..", "....S..S....S...", "hhhhhhhhhhhhhhhh", "....S..S..SSSSSS");
    public static readonly DrumPattern None = new("", "", "", "");
}

/// <summary>
/// A section of the tune: a chord a bar, an optional melody (eighths, bars split by "|", a note
/// name, "-" to hold or "." to rest), and which voices play.
/// </summary>
public sealed record TuneSection(string Name, string[] Chords, string? Melody, BassLine Bass, DrumPattern Drums,
    bool Harmony = false, bool Arpeggio = false, bool Solo = false, bool Echo = false, int Transpose = 0, int MelodyOctave = 0)
{
    public int Bars => Chords.Length;
}
