namespace Zippleton.Game.State;

/// <summary>The keys the game keeps in the saved settings.</summary>
public static class SavedKeys
{
    public const string Version = "Zippleton_version";
    public const string Control = "Zippleton_control";
    public const string BrakeSide = "Zippleton_brakeside";
    public const string Guide = "Zippleton_guide";
    public const string Assist = "Zippleton_assist";
    public const string Difficulty = "Zippleton_difficulty";
    public const int RacerCount = 10;
    public const int TrackCount = 4;

    // The values a setting may hold, its first-run value first.
    public static readonly IReadOnlyList<string> Controls = [ControlMode.TouchKey, ControlMode.Motion];
    public static readonly IReadOnlyList<string> BrakeSides = [State.BrakeSide.Right, State.BrakeSide.Left];
    /// <summary>1 shows the controls guide when a race opens, 0 does not.</summary>
    public static readonly IReadOnlyList<int> Guides = [1, 0];
    /// <summary>1 turns the steering assist on, 0 off.</summary>
    public static readonly IReadOnlyList<int> Assists = [1, 0];
    public static readonly IReadOnlyList<string> Difficulties = [State.Difficulty.Normal, State.Difficulty.Easy, State.Difficulty.Hard];

    /// <summary>Wins of racer <paramref name="racer"/> (1 to 10).</summary>
    public static string Score(int racer) => RacerScoreKeys[racer - 1];

    /// <summary>Cups won with racer <paramref name="racer"/> (1 to 10).</summary>
    public static string Cups(int racer) => RacerCupKeys[racer - 1];

    /// <summary>Fastest lap driven on track <paramref name="track"/> (1 to 4), in seconds; 0 while there is none.</summary>
    public static string BestLap(int track) => BestLapKeys[track - 1];

    private static readonly string[] RacerScoreKeys =
        Enumerable.Range(1, RacerCount).Select(n => $"Racer{n}_score").ToArray();

    private static readonly string[] RacerCupKeys =
        Enumerable.Range(1, RacerCount).Select(n => $"Racer{n}_cups").ToArray();

    private static readonly string[] BestLapKeys =
        Enumerable.Range(1, TrackCount).Select(n => $"Track{n}_bestlap").ToArray();
}
