using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;

namespace Zippleton.Game.State;

/// <summary>
/// Boot: makes sure the store holds every saved key with a value it may hold, migrates the scores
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
            var migrate = store.Holds(SavedKeys.Version) && store.Get(SavedKeys.Version) == FirstLayoutVersion && TheVariables.version == SecondLayoutVersion;
            store.Repair(SavedKeys.All);
            if (!migrate) return;
            store.Set(SavedKeys.Version, SecondLayoutVersion);
            for (var racer = 1; racer <= SavedKeys.RacerCount; racer++) store.Set(SavedKeys.Score(racer), 0);
        });

        TheVariables.control = store.Get(SavedKeys.Control);
        TheVariables.brakeside = store.Get(SavedKeys.BrakeSide);
        TheVariables.guide = store.Get(SavedKeys.Guide);
        TheVariables.assist = store.Get(SavedKeys.Assist) == 1;
        TheVariables.difficulty = store.Get(SavedKeys.Difficulty);
        for (var racer = 1; racer <= SavedKeys.RacerCount; racer++)
        {
            TheVariables.racerscore[racer - 1] = store.Get(SavedKeys.Score(racer));
            TheVariables.racercups[racer - 1] = store.Get(SavedKeys.Cups(racer));
        }
    }
}
