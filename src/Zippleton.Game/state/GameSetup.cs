using Zippleton.Engine.Scenes;

namespace Zippleton.Game.State;

/// <summary>
/// Boot: makes sure the store holds every saved setting, migrates the scores of the first data
/// layout, and copies settings and scores into the global record. Runs once per launch.
/// </summary>
public sealed class GameSetup : Component
{
    private const float FirstLayoutVersion = 1.0f;
    private const float SecondLayoutVersion = 2.0f;

    protected override void OnStarted()
    {
        var store = Host.Store;
        if (!store.HasKey(SavedKeys.Version))
        {
            store.SetFloat(SavedKeys.Version, TheVariables.version);
            store.SetString(SavedKeys.Control, "touch-key");
            store.SetString(SavedKeys.BrakeSide, "R");
            store.SetInt(SavedKeys.Guide, 1);
            ZeroScores();
            // The record's initial values equal what was just written.
            return;
        }

        if (store.GetFloat(SavedKeys.Version) == FirstLayoutVersion && TheVariables.version == SecondLayoutVersion)
        {
            store.SetFloat(SavedKeys.Version, SecondLayoutVersion);
            ZeroScores();
        }

        TheVariables.control = store.GetString(SavedKeys.Control);
        TheVariables.brakeside = store.GetString(SavedKeys.BrakeSide);
        TheVariables.guide = store.GetInt(SavedKeys.Guide);
        for (var racer = 1; racer <= SavedKeys.RacerCount; racer++)
            TheVariables.racerscore[racer - 1] = store.GetInt(SavedKeys.Score(racer));
    }

    private void ZeroScores()
    {
        for (var racer = 1; racer <= SavedKeys.RacerCount; racer++) Host.Store.SetInt(SavedKeys.Score(racer), 0);
    }
}
