using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>
/// Switches the player's kart between driving forwards and in reverse, so a kart that drives
/// itself can back out of a wall. Turning into reverse at normal speed sets the multiplier to 1.5
/// for a second; reversing keeps the top speed it had, so the burst tells only on a kart turned
/// forwards again within that second.
/// </summary>
public sealed class DirectionChange : Component
{
    public const float ReverseBoost = 1.5f;
    public const float ReverseBoostTime = 1f;

    public GameObject? crashsound;

    private readonly Action _endReverseSpeed;
    private RaceLog? _log;

    public DirectionChange() => _endReverseSpeed = ReverseSpeedEnd;

    protected override void OnStarted()
    {
        crashsound = Scene.Find(CrashEffect.ObjectName);
        _log = RaceLog.Of(Scene);
    }

    public void ChangeDirection()
    {
        crashsound?.GetComponent<CrashEffect>()?.DirectionChgSound();
        if (TheVariables.direction == DriveDirection.Forwards)
        {
            TheVariables.direction = DriveDirection.Reversed;
            if (TheVariables.racerboost == 1f)
            {
                TheVariables.racerboost = ReverseBoost;
                After(ReverseBoostTime, _endReverseSpeed);
            }
        }
        else
        {
            TheVariables.direction = DriveDirection.Forwards;
        }
        _log?.Direction(TheVariables.direction);
    }

    private void ReverseSpeedEnd() => TheVariables.racerboost = 1f;
}
