namespace Zippleton.Game.Content.Art.Sound.Music;

/// <summary>Note names ("C5", "F#4", "Bb3") and chord symbols ("C", "Am", "G7", "Bb") as MIDI numbers.</summary>
public static class Pitches
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI number of a note name: a letter, an optional # or b, an octave (C4 is 60).</summary>
    public static int Note(string name)
    {
        var semitone = LetterSemitones[char.ToUpperInvariant(name[0]) - 'A'];
        var i = 1;
        if (i < name.Length && name[i] is '#' or 'b') semitone += name[i++] == '#' ? 1 : -1;
        var octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>
    /// The chord's tones as semitones above C, root first: major or minor ("m") triad, with a
    /// minor seventh for "7".
    /// </summary>
    public static int[] Chord(string symbol)
    {
        var root = LetterSemitones[symbol[0] - 'A'];
        var i = 1;
        if (i < symbol.Length && symbol[i] is '#' or 'b') root += symbol[i++] == '#' ? 1 : -1;
        var minor = i < symbol.Length && symbol[i] == 'm';
        if (minor) i++;
        var seventh = i < symbol.Length && symbol[i] == '7';
        root = (root + 12) % 12;
        int[] triad = [root, root + (minor ? 3 : 4), root + 7];
        return seventh ? [.. triad, root + 10] : triad;
    }
}
