using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Kart;

/// <summary>Puts a rival back on its last spot when it stays nearly still.</summary>
public sealed class CarStuckWall : Component
{
    /// <summary>Below this speed (m/s) a check counts the kart as still; more than <see cref="StillChecks"/> in a row put it back.</summary>
    public const float StillSpeed = 0.5f;
    public const int StillChecks = 2;
    private const float FirstCheckDelay = 1f;

    public int racerstatus = 1;
    public RigidBody? carrigidbody;
    public float timelapsestuck = 0.4f;
    public int stuckcounter;

    private readonly Action _check;

    public CarStuckWall() => _check = carstucktracker;

    protected override void OnStarted()
    {
        carrigidbody = GetComponent<RigidBody>();
        After(FirstCheckDelay, _check);
    }

    public void carstucktracker()
    {
        // Rivals race on after the player's finish, so the watch judges for as long as the race is under way.
        if (TheVariables.status != RaceStatus.NotStarted && racerstatus == 1 && carrigidbody is not null)
        {
            if (carrigidbody.Velocity.Length() < StillSpeed)
            {
                stuckcounter++;
                if (stuckcounter > StillChecks) RestoreRacer();
            }
            else
            {
                stuckcounter = 0;
            }
        }
        After(timelapsestuck, _check);
    }

    /// <summary>No animation, and the count stays: still slow at the next check, it goes back again.</summary>
    public void RestoreRacer() => RivalPutBack.Run(GameObject, "stuck");
}
