using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Developer.Launch;

namespace Zippleton.Game.Tests.Race;

/// <summary>
/// The real "Game" scene on a chosen track, headless: the record set as the selection leaves
/// it, the rivals on the grid (the player's kart parked beside it), and a start command away from the countdown.
/// </summary>
internal sealed class RaceTestBed
{
    /// <summary>With <paramref name="parkPlayer"/> off, the player's kart stays on the grid with its input on: it drives off by itself at the start.</summary>
    public RaceTestBed(int track, int racer = 1, int environment = 0, ulong seed = 1, TextWriter? raceLog = null, bool parkPlayer = true,
        string difficulty = Difficulty.Normal, bool assist = true)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.guide = 0;
        Host = TestHost.WithGame(seed: seed, raceLog: raceLog);
        (TestRaces.Setup(track, racer, environment) with { Difficulty = difficulty, Assist = assist, Seed = seed }).Open(Host);
        // The track hands over its grid when it starts and the roster follows 0.3 s later.
        if (!Host.RunUntil(() => TheVariables.Racer4 is not null, 2)) throw new InvalidOperationException("No roster on the grid.");
        // The player's kart is parked beside the road by its grid place and held there: on the
        // grid it would be shoved about by the rivals every lap and set rolling round the race.
        if (parkPlayer && TheVariables.Racer0 is { } player)
        {
            player.GetComponent<CarUserControl>()!.Enabled = false;
            player.GetComponent<CarCollision>()!.racerstatus = 0; // no put-backs onto the grid
            player.Transform.Position += player.Transform.Right * ParkedAside;
            player.GetComponent<RigidBody>()!.IsKinematic = true;
        }
    }

    /// <summary>How far to the right of its grid place the idle player's kart is parked (m): clear of the road on every track.</summary>
    private const float ParkedAside = 16f;

    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene!;
    public GameController Controller => GameController.Of(Scene)!;

    public IEnumerable<GameObject> Rivals
    {
        get
        {
            for (var slot = 1; slot <= 4; slot++) yield return RivalSlots.KartOf(slot)!;
        }
    }

    /// <summary>Presses start and runs the countdown to the start signal.</summary>
    public void Start()
    {
        Controller.StartGame();
        if (!Host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 5)) throw new InvalidOperationException("The countdown never ended.");
    }

    /// <summary>How far round the lap (m) the checkpoint the player's kart has still to cross lies.</summary>
    public float NextCheckpointAlong
    {
        get
        {
            var road = Scene.FindComponent<TrackLayout>()!;
            return road.Nearest(road.Parts.Checkpoints.First(c => c.GameObject.ActiveInHierarchy).Transform.Position, out _).Along;
        }
    }

    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds);
}
