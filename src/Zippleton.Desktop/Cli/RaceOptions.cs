using Zippleton.Game.Content.Environments;
using Zippleton.Game.State;
using Zippleton.Game.Race;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Desktop.Cli;

/// <summary>The values the race options take, and the race setup they make.</summary>
public static class RaceOptions
{
    public static readonly int Tracks = TrackDescriptions.All.Length;
    public static readonly int Racers = Zippleton.Game.Content.Karts.Racers.All.Count;
    public const string Random = EnvironmentTemplates.RandomName;

    public static readonly string[] Environments = [.. EnvironmentTemplates.Names, Random];
    public static readonly string[] BrakeSides = ["L", "R"];
    public static readonly string[] Difficulties = [.. Difficulty.All];
    public const string On = "on", Off = "off";
    public static readonly string[] Switch = [On, Off];

    /// <summary>The most races one launch runs back to back.</summary>
    public const int MaxRaces = 10_000;

    /// <summary>
    /// The race the command line asks for, made once boot has loaded the saved settings: what it
    /// leaves out keeps the saved setting (brake side, difficulty, assist) or its default. A cup
    /// starts on the first track; a seed given starts every race of it.
    /// </summary>
    public static Func<RaceSetup> Setup(int? track, int? racer, string? environment, string? brakeSide, string? difficulty, string? assist,
        bool timeTrial, bool cup, ulong? seed) => () =>
    {
        var chosen = RaceSetup.Chosen(timeTrial ? RaceMode.TimeTrial : RaceMode.Normal) with
        {
            Track = track ?? 1,
            Racer = racer ?? 1,
            Environment = environment is null or Random ? EnvironmentNumber.Random : EnvironmentTemplates.IndexOf(environment),
            BrakeSide = brakeSide ?? TheVariables.brakeside,
            Difficulty = difficulty ?? TheVariables.difficulty,
            Assist = assist is null ? TheVariables.assist : assist == On,
            Seed = seed,
        };
        return cup ? Cup.Start(chosen) : chosen;
    };
}
