using Zippleton.Engine.Animation;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Kart;

/// <summary>A rival's crash handling: hard crashes and terrain contacts put it back on its last spot.</summary>
public sealed class CarCollisionRacer : Component
{
    /// <summary>Total collision impulse (N·s) from which a hit is medium, about 5 m/s of closing speed between karts; a hard one wrecks as the player's does.</summary>
    public const float MediumCrashImpulse = 2000f;
    /// <summary>Pauses before the put-back or the return to driving; the put-backs add a random second.</summary>
    private const float CrashPause = 1.2f;
    private const float TerrainPause = 0.25f;

    public int racerstatus = 1;
    public bool iscollision;
    public Animator? anim;

    private readonly Action _restoreRacer, _driveFast;

    public CarCollisionRacer()
    {
        _restoreRacer = RestoreRacer;
        _driveFast = DriveFast;
    }

    protected override void OnStarted() => anim = GameObject.GetComponentInChildren<Animator>();

    protected override void OnCollisionEntered(Collision collision) => HandleHit(collision.Impulse, collision.Other);

    /// <summary>A collision with this total impulse against <paramref name="other"/> (a kart or the scenery).</summary>
    public void HandleHit(float impulse, GameObject other)
    {
        if (racerstatus != 1 || iscollision) return;
        if (impulse >= CarCollision.HardCrashImpulse)
        {
            iscollision = true;
            anim?.SetTrigger(KartAnimations.Hit);
            After(CrashPause + Random.Value, _restoreRacer);
        }
        else if (impulse >= MediumCrashImpulse)
        {
            anim?.SetTrigger(KartAnimations.Hit);
            After(CrashPause, _driveFast);
        }
        else if (other.Tag == Tags.Terrain)
        {
            anim?.SetTrigger(KartAnimations.Hit);
            After(TerrainPause + Random.Value, _restoreRacer);
        }
    }

    public void RestoreRacer()
    {
        // A pending hard crash is what set the flag; otherwise the terrain sent the kart back.
        var cause = iscollision ? "crash" : "terrain";
        iscollision = false;
        RivalPutBack.Run(GameObject, cause);
        anim?.Play(KartAnimations.DriveFast);
    }

    public void DriveFast() => anim?.Play(KartAnimations.DriveFast);
}
