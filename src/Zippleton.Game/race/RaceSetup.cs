using Zippleton.Engine;
using Zippleton.Game.Menus;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// The one description of a race: what the selection screen, the command line, a replay file and
/// the tests each build and hand to the race scene. The race scene writes the global record's
/// fields from it as it is built, so every part reads what it always read there.
/// </summary>
/// <param name="Environment">0 to 3, or <see cref="EnvironmentNumber.Random"/>: drawn as the race is built.</param>
/// <param name="Scenery">For a random environment, the one drawn that a restart keeps; -1 draws anew.</param>
/// <param name="Seed">Where given, the race starts its random numbers from it and its clock from zero, so the same seed, choices and input repeat the race; none draws on afresh.</param>
public sealed record RaceSetup(int Track, int Racer, int Environment, string BrakeSide, int Guide, string Control,
    string Difficulty, bool Assist, RaceMode Mode, int Scenery = -1, ulong? Seed = null)
{
    /// <summary>The choices and settings the global record holds now (the selection screen's and the saved ones), as a race of <paramref name="mode"/>.</summary>
    public static RaceSetup Chosen(RaceMode mode) => new(TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment,
        TheVariables.brakeside, TheVariables.guide, TheVariables.control, TheVariables.difficulty, TheVariables.assist, mode);

    /// <summary>The setup the next race scene is built from: the one handed to it, else the record's choices as a race.</summary>
    public static RaceSetup Next => TheVariables.race ?? Chosen(RaceMode.Normal);

    /// <summary>The environment a recording keeps: the scenery a restart kept, else the choice.</summary>
    public int RecordedEnvironment => Environment == EnvironmentNumber.Random && Scenery >= 0 ? Scenery : Environment;

    /// <summary>Hands this setup to the race scene and loads it.</summary>
    public void Open(GameHost host)
    {
        TheVariables.race = this;
        Mode.Opening(host);
        host.LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// The race scene's edge, before anything of the race is built: the random numbers and the
    /// clock start from the seed where one is given, the mode starts (a recording, from there),
    /// and the record holds the fields the race reads.
    /// </summary>
    public void Enter(GameHost host)
    {
        if (Seed is { } seed)
        {
            host.Random.Reseed(seed);
            host.Clock.MoveTo((0, 0, host.Clock.TimeScale));
        }
        Mode.Entering(host, this);
        ToRecord();
    }

    /// <summary>The record's fields the race reads.</summary>
    public void ToRecord()
    {
        TheVariables.cartrack = Track;
        TheVariables.carracer = Racer;
        TheVariables.enviroment = Environment;
        TheVariables.brakeside = BrakeSide;
        TheVariables.guide = Guide;
        TheVariables.control = Control;
        TheVariables.difficulty = Difficulty;
        TheVariables.assist = Assist;
        TheVariables.mode = Mode;
    }
}
