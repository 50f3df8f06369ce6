namespace Zippleton.Game.Content.Art.Sound.Music;

/// <summary>
/// The race music: a bouncy tune in C at 147 beats a minute, about two and a half minutes
/// before it comes round again. A hook, a singing second theme, a bridge in F, an arpeggio
/// solo and a last hook a tone higher keep three laps from wearing it thin; the outro turns
/// back into the intro so the loop never shows.
/// </summary>
public static class RaceTune
{
    public const int SampleRate = 22050;
    /// <summary>Samples in a sixteenth: 147 beats a minute, exactly.</summary>
    public const int StepSamples = 2250;

    private const string Hook =
        "C5 . D5 E5 . G5 . E5 | D5 . B4 G4 - - . G4 | A4 . C5 E5 . A5 . G5 | F5 E5 D5 C5 - - . . |" +
        "C5 . D5 E5 . G5 . C6 | B5 . G5 D5 - . G5 A5 | A5 . G5 F5 . C5 . F5 | G5 - - . G5 F5 E5 D5";
    private static readonly string[] HookChords = ["C", "G", "Am", "F", "C", "G", "F", "G"];

    private const string Song =
        "E5 - - A5 - - G5 - | F5 - - E5 - - C5 - | E5 - - G5 - - C6 - | B5 - - A5 G5 - D5 - |" +
        "E5 - - A5 - - B5 - | C6 - - B5 A5 - F5 - | G5 - A5 - B5 - D6 - | D6 - - - B5 - G5 .";
    private static readonly string[] SongChords = ["Am", "F", "C", "G", "Am", "F", "G", "G"];

    private const string Bridge =
        "F5 A5 C6 A5 F5 A5 C6 D6 | D6 - C6 A5 - F5 - D5 | D5 F5 Bb5 F5 D5 F5 Bb5 C6 | C6 - Bb5 G5 - E5 - C5 |" +
        "A5 C6 F6 C6 A5 C6 F6 E6 | D6 - F6 - E6 - D6 C6 | Bb5 - D6 - C6 - Bb5 A5 | G5 - B5 - D6 - F6 -";
    private static readonly string[] BridgeChords = ["F", "Dm", "Bb", "C", "F", "Dm", "Bb", "G7"];

    public static readonly TuneSection[] Sections =
    [
        new("intro", ["C", "C", "F", "G"], ". . . . . . . . | . . . . . . . . | . . . . C5 . F5 . | G5 . G5 . F5 E5 D5 B4",
            BassLine.Bounce, DrumPattern.Half, Arpeggio: true),
        new("hook", HookChords, Hook, BassLine.Bounce, DrumPattern.Beat),
        new("hook again", HookChords, Hook, BassLine.Bounce, DrumPattern.Drive, Harmony: true, Echo: true),
        new("song", SongChords, Song, BassLine.Walk, DrumPattern.Beat, Harmony: true),
        new("break", ["F", "G", "Em", "Am"], null, BassLine.Drive, DrumPattern.Skip, Arpeggio: true),
        new("bridge", BridgeChords, Bridge, BassLine.Bounce, DrumPattern.Drive),
        new("hook low", HookChords, Hook, BassLine.Drive, DrumPattern.Drive, Arpeggio: true, MelodyOctave: -1),
        new("solo", SongChords, null, BassLine.Drive, DrumPattern.Skip, Solo: true),
        new("song again", SongChords, Song, BassLine.Walk, DrumPattern.Drive, Harmony: true, Arpeggio: true, Echo: true),
        new("bridge again", BridgeChords, Bridge, BassLine.Walk, DrumPattern.Beat, Arpeggio: true, Echo: true),
        new("hook lifted", HookChords, Hook, BassLine.Bounce, DrumPattern.Drive, Harmony: true, Arpeggio: true, Transpose: 2),
        new("outro", ["Bb", "C", "Bb", "G7"], "D5 - - - F5 - - - | E5 - - - G5 - - - | F5 - D5 - Bb4 - D5 - | B4 - D5 - F5 - G5 -",
            BassLine.Hold, DrumPattern.Half, Arpeggio: true),
    ];

    public static ChipBand Band() => new(Sections, SampleRate, StepSamples);
}
