using Zippleton.Game.Content.Environments;
using Zippleton.Game.State;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Desktop.Cli;

/// <summary>The values the race options take, and the race choice they make.</summary>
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

    public static RaceChoice Choice(int? track, int? racer, string? environment, string? brakeSide, bool start, int? races, bool timeTrial,
        string? difficulty, string? assist) =>
        new(track ?? 1, racer ?? 1,
            environment is null or Random ? EnvironmentNumber.Random : EnvironmentTemplates.IndexOf(environment),
            brakeSide, start, races ?? 1, timeTrial, difficulty, assist is null ? null : assist == On);
}
