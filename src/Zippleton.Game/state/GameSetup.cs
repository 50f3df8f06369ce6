using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Menus;

namespace Zippleton.Game.State;

/// <summary>
/// Boot: makes sure the store holds every saved setting with a usable value, migrates the scores
/// of the first data layout, and copies settings and scores into the global record. Runs once per
/// launch.
/// </summary>
public sealed class GameSetup : Component
{
    private const float FirstLayoutVersion = 1.0f;
    private const float SecondLayoutVersion = 2.0f;

    protected override void OnStarted()
    {
        var store = Host.Store;
        // One replace of the file: a launch killed during boot leaves the old settings or all of the new ones.
        store.Batch(() =>
        {
            if (!store.TryGetFloat(SavedKeys.Version, out var version)) store.SetFloat(SavedKeys.Version, version = TheVariables.version);
            KeepKnown(store, SavedKeys.Control, SavedKeys.Controls);
            KeepKnown(store, SavedKeys.BrakeSide, SavedKeys.BrakeSides);
            KeepKnown(store, SavedKeys.Guide, SavedKeys.Guides);
            KeepKnown(store, SavedKeys.Assist, SavedKeys.Assists);
            KeepKnown(store, SavedKeys.Difficulty, SavedKeys.Difficulties);

            var migrate = version == FirstLayoutVersion && TheVariables.version == SecondLayoutVersion;
            if (migrate) store.SetFloat(SavedKeys.Version, SecondLayoutVersion);
            for (var racer = 1; racer <= SavedKeys.RacerCount; racer++)
                if (migrate || !store.TryGetInt(SavedKeys.Score(racer), out _)) store.SetInt(SavedKeys.Score(racer), 0);
            for (var racer = 1; racer <= SavedKeys.RacerCount; racer++)
                if (!store.TryGetInt(SavedKeys.Cups(racer), out var cups) || cups < 0) store.SetInt(SavedKeys.Cups(racer), 0);
            BestLaps.Repair(store);
            DesktopSettings.Repair(store, Host.Quality.Count);
        });

        TheVariables.control = store.GetString(SavedKeys.Control);
        TheVariables.brakeside = store.GetString(SavedKeys.BrakeSide);
        TheVariables.guide = store.GetInt(SavedKeys.Guide);
        TheVariables.assist = store.GetInt(SavedKeys.Assist) == 1;
        TheVariables.difficulty = store.GetString(SavedKeys.Difficulty);
        for (var racer = 1; racer <= SavedKeys.RacerCount; racer++)
        {
            TheVariables.racerscore[racer - 1] = store.GetInt(SavedKeys.Score(racer));
            TheVariables.racercups[racer - 1] = store.GetInt(SavedKeys.Cups(racer));
        }
    }

    /// <summary>A missing or unknown text becomes the first-run value.</summary>
    private static void KeepKnown(SettingsStore store, string key, IReadOnlyList<string> known)
    {
        if (!store.TryGetString(key, out var value) || !known.Contains(value)) store.SetString(key, known[0]);
    }

    /// <summary>A missing or unknown number becomes the first-run value.</summary>
    private static void KeepKnown(SettingsStore store, string key, IReadOnlyList<int> known)
    {
        if (!store.TryGetInt(key, out var value) || !known.Contains(value)) store.SetInt(key, known[0]);
    }
}
