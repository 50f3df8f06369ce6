using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Kart;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Race;

/// <summary>
/// The race scene's controller, on the object named "GameController". Its concerns each have a
/// file: the race loop (<c>GameController.Race.cs</c>), the roster, and the operations the
/// turbos, hazard effects, ending and pause fill in. This file holds the fields they share.
/// </summary>
public sealed partial class GameController : Component
{
    public const string ObjectName = "GameController";

    /// <summary>The race controller's object in <paramref name="scene"/>, found by its name; it also carries the race log.</summary>
    public static GameObject? ObjectIn(Scene scene) => scene.Find(ObjectName);

    /// <summary>The race controller of <paramref name="scene"/>; none outside a race.</summary>
    public static GameController? Of(Scene scene) => ObjectIn(scene)?.GetComponent<GameController>();
    public const int GridPlaces = 5;

    /// <summary>The timed operations' delegates, made with the controller: scheduling one allocates nothing.</summary>
    public GameController()
    {
        _cleartriggers = Cleartriggers;
        _turboBoostOff = TurboBoostOff;
        _turboBoostOffSpeed = TurboBoostOffSpeed;
        _wreckParticlesEnd = WreckParticlesEnd;
        _redArrowpart2 = RedArrowpart2;
        _redArrowpart3 = RedArrowpart3;
        _redArrowActionOff = RedArrowActionOff;
        _greenArrowActionOff = GreenArrowActionOff;
    }

    // Audio: one-shot effects cut each other on SoundFx; the object's own source is the music.
    public AudioSource? SoundFx;
    public AudioSource? BtnSoundFx;
    public AudioClip? GetReady, GoAudio;
    public AudioClip? StarPickup, TurboPickup, TurboStart, TurboEnd, TrickFx1, TrickFx2, TrickFx3;
    public AudioClip? SpinningFx, SlowDownFx, SlowDownEndFx, SpeedUpFx, SpeedUpEndFx;
    public AudioClip? RaceWonFx, RaceLoseFx;

    // Templates and places
    /// <summary>Index 0 desert, 1 rockies, 2 forest, 3 snow.</summary>
    public Template[] carenvironments = [];
    /// <summary>Index = track number - 1.</summary>
    public Template[] cartracks = [];
    public Vector3 objectposition;
    /// <summary>Element n-1 is racer n's kart, for the player and for a rival.</summary>
    public Template<KartParts>[] carracerplayer = [];
    public Template<KartParts>[] carracer = [];
    /// <summary>Grid places from the track: 0 to 3 the rivals, 4 the player.</summary>
    public GameObject?[] racerpositions = new GameObject?[GridPlaces];

    // The player's kart
    public GameObject? racerplayer;
    public CarController? racercontroller;
    public Animator? anim;

    // Cameras and effects, handed over by the player's kart
    public GameObject? cameraplayer0, cameraplayer1, cameraplayer2, cameraplayer3, cameragroup, cameraending;
    public GameObject? ConfettiParticles, TurboParticles, TrickParticles, WreckParticles, SnowParticles;

    // Heads-up display
    public GameObject? startpopup, pausepopup, endingpopup, guidepopup, gamemessage;
    public GameObject? CountDown;
    public Label? lapstxt, timetxt, speedtxt;
    public Label? endingtxt, endingdetailstxt;
    public GameObject? StarsRight, TurbosRight;
    public Image? StarsRightImg, TurbosRightImg;
    public string star1 = "", star2 = "", turbo1 = "", turbo2 = "";
    public Image? EyeImg;
    public GameObject? ControlsRight, ControlsLeft;

    /// <summary>The race's log and its music, the controller object's own.</summary>
    public RaceLog? Log { get; private set; }
    public Engine.Audio.AudioSource? Music { get; private set; }

    // What the race is beyond the controller's own fields: the running order, the lap times and
    // the ghost, each a component of the controller's object, made as it is first asked for (the
    // display wires them as the scene is built).
    private RunningOrder? _order;
    private LapTimes? _laps;
    private GhostRun? _ghost;
    public RunningOrder Order => _order ??= GameObject.AddComponent<RunningOrder>();
    public LapTimes Laps => _laps ??= GameObject.AddComponent<LapTimes>();
    public GhostRun Ghost => _ghost ??= GameObject.AddComponent<GhostRun>();

    // State
    public int MinuteCount;
    public int SecondCount;
    /// <summary>Tenths of the race clock, 0 to 9.</summary>
    public float MilliCount;
    public int thislap = 1;
    public float displayspeed;
    public float nextodometerupdate;
    public string oldturning = "N";
    public float oldturbo = 1f;
    public int confetticounter;
}
