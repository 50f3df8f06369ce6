using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;

namespace Zippleton.Game.Track;

/// <summary>On every track: the five grid places. Rivals stand on 1 to 4, the player on 5.</summary>
public sealed class TrackSetup : Component
{
    /// <summary>The track settles this long before the karts are put on it.</summary>
    private const float RosterDelay = 0.3f;

    public GameObject? Position1;
    public GameObject? Position2;
    public GameObject? Position3;
    public GameObject? Position4;
    public GameObject? Position5;

    protected override void OnStarted()
    {
        if (Controller() is not { } controller) return;
        var grid = controller.racerpositions;
        grid[0] = Position1;
        grid[1] = Position2;
        grid[2] = Position3;
        grid[3] = Position4;
        grid[4] = Position5;
        After(RosterDelay, GameControllerRacers);
    }

    public void GameControllerRacers() => Controller()?.RacerSetup();

    private GameController? Controller() => GameController.Of(Scene);
}
