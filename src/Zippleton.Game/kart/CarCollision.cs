using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Kart;

/// <summary>
/// The player's crashes: a sound for every collision, a wreck for a hard one, and a put-back to
/// the oldest of three poses saved every <see cref="timelapse"/> seconds after a wreck or when the
/// kart stays nearly still. On a track the put-back lands on the centre line at that pose's point,
/// facing along the road (the saved heading may be the one that drove it into the wall or off the
/// road), as <see cref="PlayerPutBacks"/> allows: two put-backs with no save between them land on
/// the same spot.
/// </summary>
public sealed class CarCollision : Component
{
    /// <summary>Total collision impulses (N·s) from which a hit is medium or a wreck; about 5 and 10 m/s of closing speed between karts.</summary>
    public const float MediumCrashImpulse = 2500f;
    /// <summary>The hit that wrecks a kart, the player's here and a rival's (<see cref="CarCollisionRacer"/>) alike.</summary>
    public const float HardCrashImpulse = 5000f;
    /// <summary>Below this speed (m/s) a check counts as slow; more than <see cref="SlowChecks"/> in a row and the kart is stuck.</summary>
    public const float StuckSpeed = 0.5f;
    public const int SlowChecks = 3;
    /// <summary>
    /// A pose is saved only while the kart's up axis leans less than 60 degrees from the vertical:
    /// a kart put back onto its side or roof would lie there and be stuck again.
    /// </summary>
    public const float UprightUp = 0.5f;

    private const float FirstSaveDelay = 1f;
    private const float FirstStuckCheckDelay = 5f;
    private const float WreckMessageDelay = 0.7f;
    private const float WreckRestoreDelay = 2f;
    private const float StuckRestoreDelay = 1.5f;
    public RigidBody? carrigidbody;
    /// <summary>1: tracking on; the race controller sets 0 at the player's finish.</summary>
    public int racerstatus = 1;
    public float timelapse = 2f;
    public Vector3 carposition1, carposition2, carposition3;
    public Quaternion carrotation1, carrotation2, carrotation3;
    /// <summary>Slot 1 to 3 written by the last save; the oldest is the next one round the ring.</summary>
    public int savecounter = 3;
    public bool iscollision;
    public Animator? anim;
    public GameObject? gamemessage;
    public int wreckcount;
    public GameObject? crashsound;
    public float timelapsestuck = 0.5f;
    public bool isstucked;
    public bool isrestoregoing;
    public int stuckcounter;
    public GameObject? thecontroller;

    private const string Who = "who=player";

    private GameController? _controller;
    private CrashEffect? _sounds;
    /// <summary>Poses are saved only while the kart is on the road, so every put-back lands on it.</summary>
    private KartSurface? _surface;
    private TrackLayout? _road;
    private PlayerPutBacks? _putBacks;
    /// <summary>Where on the road the kart was when the mishap being handled began (m round the lap).</summary>
    private float _mishapAt = float.NaN;
    private readonly Action _save, _stuckCheck, _wreckMessage, _restoreAfterWreck, _restoreAfterStuck;

    public CarCollision()
    {
        _save = SavePosition;
        _stuckCheck = StuckCheck;
        _wreckMessage = () => GameMessage.ShowWreck(gamemessage, ref wreckcount);
        _restoreAfterWreck = () => Restore("who=player cause=wreck");
        _restoreAfterStuck = () => Restore("who=player cause=stuck");
    }

    private RaceLog? Log => thecontroller?.GetComponent<RaceLog>();

    protected override void OnStarted()
    {
        thecontroller = GameController.ObjectIn(Scene);
        _controller = thecontroller?.GetComponent<GameController>();
        anim = GameObject.GetComponentInChildren<Animator>();
        gamemessage = _controller?.gamemessage;
        crashsound = Scene.Find(CrashEffect.ObjectName);
        _sounds = crashsound?.GetComponent<CrashEffect>();
        _surface = GetComponent<KartSurface>();
        _road = Scene.FindComponent<TrackLayout>();
        _putBacks = GetComponent<PlayerPutBacks>();
        // Until three saves exist the ring holds the grid pose, so an early put-back lands on the grid.
        if (carrigidbody is not null)
        {
            var kart = carrigidbody.Transform;
            carposition1 = carposition2 = carposition3 = kart.Position;
            carrotation1 = carrotation2 = carrotation3 = kart.Rotation;
        }
        After(FirstSaveDelay, _save);
        After(FirstStuckCheckDelay, _stuckCheck);
    }

    protected override void OnCollisionEntered(Collision collision) => HandleHit(collision.Impulse);

    /// <summary>A collision with this total impulse, whatever the kart touched.</summary>
    public void HandleHit(float impulse)
    {
        if (racerstatus != 1 || iscollision) return;
        if (impulse < MediumCrashImpulse) _sounds?.CrashSoundFx(CrashEffect.LightCrash);
        else if (impulse < HardCrashImpulse) _sounds?.CrashSoundFx(CrashEffect.MediumCrash);
        else Wreck();
    }

    /// <summary>The pose a put-back would go to now.</summary>
    public (Vector3 Position, Quaternion Rotation) OldestPose => Slot(NextSlot(savecounter));

    private void Wreck()
    {
        _sounds?.CrashSoundFx(CrashEffect.Wreck);
        iscollision = true;
        anim?.SetTrigger(KartAnimations.Hit);
        _controller?.WreckParticlesStart();
        After(WreckMessageDelay, _wreckMessage);
        isrestoregoing = true;
        _mishapAt = _putBacks?.LastOnRoad ?? float.NaN;
        After(WreckRestoreDelay, _restoreAfterWreck);
        Log?.Write("wreck", Who);
    }

    public void SavePosition()
    {
        if (TheVariables.status == RaceStatus.Playing && racerstatus == 1 && !iscollision && !isstucked && _surface is not { OnRoad: false } &&
            carrigidbody?.Transform is { Up.Y: > UprightUp } kart)
        {
            savecounter = NextSlot(savecounter);
            switch (savecounter)
            {
                case 1: (carposition1, carrotation1) = (kart.Position, kart.Rotation); break;
                case 2: (carposition2, carrotation2) = (kart.Position, kart.Rotation); break;
                default: (carposition3, carrotation3) = (kart.Position, kart.Rotation); break;
            }
        }
        After(timelapse, _save);
    }

    public void StuckCheck()
    {
        if (TheVariables.status == RaceStatus.Playing && racerstatus == 1 && !isrestoregoing && _controller is not { IsHeld: true } && carrigidbody is not null)
        {
            if (carrigidbody.Velocity.Length() < StuckSpeed)
            {
                isstucked = true;
                stuckcounter++;
                if (stuckcounter > SlowChecks)
                {
                    GameMessage.Show(gamemessage, GameMessage.Stuck);
                    stuckcounter = 0;
                    isrestoregoing = true;
                    _mishapAt = _putBacks?.LastOnRoad ?? float.NaN;
                    After(StuckRestoreDelay, _restoreAfterStuck);
                    Log?.Write("stuck", Who);
                }
            }
            else
            {
                isstucked = false;
                stuckcounter = 0;
            }
        }
        After(timelapsestuck, _stuckCheck);
    }

    /// <summary>Back to the oldest saved pose, on the road where there is one; the body keeps its velocity.</summary>
    private void Restore(string logFields)
    {
        isstucked = isrestoregoing = iscollision = false;
        var (position, rotation) = _road is { } road ? OnTheRoad(road, OldestPose.Position) : OldestPose;
        carrigidbody?.Transform.SetPose(position, rotation);
        GameMessage.Hide(gamemessage);
        anim?.Play(KartAnimations.Drive);
        Log?.Write("putback", logFields);
    }

    private (Vector3, Quaternion) OnTheRoad(TrackLayout road, Vector3 saved)
    {
        var along = road.Nearest(saved, out _).Along;
        return RoadPutBack.PoseOn(_putBacks is { } rules ? rules.Land(road, along, _mishapAt) : RoadPutBack.ClearSpot(road, along));
    }

    private static int NextSlot(int slot) => slot == 3 ? 1 : slot + 1;

    private (Vector3, Quaternion) Slot(int slot) => slot switch
    {
        1 => (carposition1, carrotation1),
        2 => (carposition2, carrotation2),
        _ => (carposition3, carrotation3),
    };
}
