using System.Globalization;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.State;

/// <summary>
/// Every key the game keeps in the saved settings, each declared once with its type, first-run
/// value and the values it may hold. The boot repair, the reading of damaged files and the
/// README's table come from <see cref="All"/>; the racers' and tracks' keys from their lists.
/// </summary>
public static class SavedKeys
{
    /// <summary>The quality setting that leaves the level to the automatic adjustment.</summary>
    public const string AutomaticQuality = "auto";

    public static readonly SavedKey<float> Version =
        SavedKey.Float("Zippleton_version", TheVariables.version, v => v > 0f, "the layout of the saved data (2)");
    public static readonly SavedKey<string> Control = SavedKey.OneOf("Zippleton_control", [ControlMode.TouchKey, ControlMode.Motion]);
    public static readonly SavedKey<string> BrakeSide = SavedKey.OneOf("Zippleton_brakeside", [State.BrakeSide.Right, State.BrakeSide.Left]);
    /// <summary>1 shows the controls guide when a race opens, 0 does not.</summary>
    public static readonly SavedKey<int> Guide = SavedKey.Switch("Zippleton_guide", on: true);
    /// <summary>1 turns the steering assist on, 0 off.</summary>
    public static readonly SavedKey<int> Assist = SavedKey.Switch("Zippleton_assist", on: true);
    public static readonly SavedKey<string> Difficulty =
        SavedKey.OneOf("Zippleton_difficulty", [State.Difficulty.Normal, State.Difficulty.Easy, State.Difficulty.Hard]);

    /// <summary>0 (silent) to 1, in tenths.</summary>
    public static readonly SavedKey<float> Volume = SavedKey.Float("Zippleton_volume", 0.8f, v => v is >= 0f and <= 1f, "0 (silent) to 1");
    public static readonly SavedKey<int> Music = SavedKey.Switch("Zippleton_music", on: true);
    public static readonly SavedKey<int> FullScreen = SavedKey.Switch("Zippleton_fullscreen", on: false);
    public static readonly SavedKey<string> Quality = QualityKey(QualitySettings.CreateDefault().Count);

    public static int RacerCount => RacerScoreKeys.Length;
    public static int TrackCount => BestLapKeys.Length;

    /// <summary>Wins of racer <paramref name="racer"/> (from 1).</summary>
    public static SavedKey<int> Score(int racer) => RacerScoreKeys[racer - 1];

    /// <summary>Cups won with racer <paramref name="racer"/> (from 1).</summary>
    public static SavedKey<int> Cups(int racer) => RacerCupKeys[racer - 1];

    /// <summary>Fastest lap driven on track <paramref name="track"/> (from 1), in seconds; 0 while there is none.</summary>
    public static SavedKey<float> BestLap(int track) => BestLapKeys[track - 1];

    private static readonly SavedKey<int>[] RacerScoreKeys = ScoreKeys(Racers.All.Count);
    private static readonly SavedKey<int>[] RacerCupKeys = CupKeys(Racers.All.Count);
    private static readonly SavedKey<float>[] BestLapKeys = BestLapKeysFor(TrackDescriptions.All.Length);

    /// <summary>Every saved key, in the order a first run writes them.</summary>
    public static IReadOnlyList<SavedKey> All { get; } = Declare(RacerScoreKeys, RacerCupKeys, BestLapKeys);

    /// <summary>The keys of a game with <paramref name="racers"/> racers and <paramref name="tracks"/> tracks.</summary>
    public static IReadOnlyList<SavedKey> For(int racers, int tracks) => Declare(ScoreKeys(racers), CupKeys(racers), BestLapKeysFor(tracks));

    private static IReadOnlyList<SavedKey> Declare(SavedKey<int>[] scores, SavedKey<int>[] cups, SavedKey<float>[] bestLaps) =>
        [Version, Control, BrakeSide, Guide, Assist, Difficulty, .. scores, .. cups, .. bestLaps, Volume, Music, FullScreen, Quality];

    private static SavedKey<int>[] ScoreKeys(int racers) =>
        Enumerable.Range(1, racers).Select(n => SavedKey.Int($"Racer{n}_score", 0, v => v >= 0, "a count of wins from 0")).ToArray();

    private static SavedKey<int>[] CupKeys(int racers) =>
        Enumerable.Range(1, racers).Select(n => SavedKey.Int($"Racer{n}_cups", 0, v => v >= 0, "a count of cups won from 0")).ToArray();

    private static SavedKey<float>[] BestLapKeysFor(int tracks) =>
        Enumerable.Range(1, tracks).Select(n => SavedKey.Float($"Track{n}_bestlap", 0f, v => v >= 0f, "seconds; 0 while there is none")).ToArray();

    private static SavedKey<string> QualityKey(int levels) =>
        SavedKey.Text("Zippleton_quality", AutomaticQuality, v => v == AutomaticQuality || QualityLevel(v, levels) is not null,
            $"`{AutomaticQuality}` or a level from 0 to {levels - 1}");

    /// <summary>The level a quality setting names, or none when it names none of <paramref name="levels"/>.</summary>
    public static int? QualityLevel(string text, int levels) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level < levels ? level : null;

    /// <summary>The table of saved keys as the README shows it.</summary>
    public static string Table() =>
        "| Key | Type | First run | Holds |\n|---|---|---|---|\n" +
        string.Concat(All.Select(k => $"| `{k.Name}` | {k.TypeName} | `{k.FirstRunText}` | {k.Allowed} |\n"));
}
