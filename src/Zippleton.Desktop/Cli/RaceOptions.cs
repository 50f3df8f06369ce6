using Zippleton.Game.Content.Environments;
using Zippleton.Game.State;
using Zippleton.Game.Developer.Launch;

namespace Zippleton.Desktop.Cli;

/// <summary>The values the race options take, and the race choice they make.</summary>
public static class RaceOptions
{
    public const int Tracks = 4;
    public const int Racers = SavedKeys.RacerCount;
    public const string Random = "random";
    /// <summary>What the global record holds for a scenery drawn when the race is built.</summary>
    private const int RandomEnvironment = 99;

    public static readonly string[] Environments = [.. EnvironmentTemplates.Names, Random];
    public static readonly string[] BrakeSides = ["L", "R"];

    /// <summary>The most races one launch runs back to back.</summary>
    public const int MaxRaces = 10_000;

    public static RaceChoice Choice(int? track, int? racer, string? environment, string? brakeSide, bool start, int? races) =>
        new(track ?? 1, racer ?? 1,
            environment is null or Random ? RandomEnvironment : EnvironmentTemplates.IndexOf(environment),
            brakeSide, start, races ?? 1);
}
