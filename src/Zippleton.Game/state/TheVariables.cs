using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;

namespace Zippleton.Game.State;

/// <summary>
/// The game's one global record. It outlives every scene change and is the only channel through
/// which scenes leave data for each other; every part of the game reads and assigns its fields by
/// name, on the logic thread. The game has one logic thread, so one record; each thread has its
/// own, so tests that run side by side each race on a record of their own.
/// </summary>
public static class TheVariables
{
    [ThreadStatic] private static Values? _values;

    private static Values V => _values ??= new Values();

    /// <summary>Puts every assignable field back to its initial value, as at process start (tests start from here).</summary>
    public static void ResetToInitialValues() => _values = new Values();

    // Identity and build
    public static readonly string Title = "ZIPPLETON";
    public static readonly string Appversion = "1.6.5";
    public static readonly string ostype = "windows";
    /// <summary>Version of the saved-data layout this build expects.</summary>
    public static readonly float version = 2.0f;
    public static string currentscene { get => V.currentscene; set => V.currentscene = value; }

    // Selection and options
    public static int carracer { get => V.carracer; set => V.carracer = value; }
    public static int cartrack { get => V.cartrack; set => V.cartrack = value; }
    /// <summary>0 desert, 1 rockies, 2 forest, 3 snow, 99 random.</summary>
    public static int enviroment { get => V.enviroment; set => V.enviroment = value; }
    /// <summary>The race being opened, or the last one: handed to the race scene by whoever opens it.</summary>
    public static RaceSetup? race { get => V.race; set => V.race = value; }
    /// <summary>The kind of race running, and its rules.</summary>
    public static RaceMode mode { get => V.mode; set => V.mode = value; }
    public static string control { get => V.control; set => V.control = value; }
    public static string brakeside { get => V.brakeside; set => V.brakeside = value; }
    public static int guide { get => V.guide; set => V.guide = value; }
    /// <summary>The steering assist eases the player's kart back towards the road.</summary>
    public static bool assist { get => V.assist; set => V.assist = value; }
    /// <summary>The rivals' pace: easy, normal or hard.</summary>
    public static string difficulty { get => V.difficulty; set => V.difficulty = value; }
    /// <summary>Racer and track of the race last opened, 0 before the first: the selection opens on them.</summary>
    public static int racedracer { get => V.racedracer; set => V.racedracer = value; }
    public static int racedtrack { get => V.racedtrack; set => V.racedtrack = value; }

    // Race status
    public static string status { get => V.status; set => V.status = value; }
    public static string statusrace { get => V.statusrace; set => V.statusrace = value; }
    public static string racerstatus { get => V.racerstatus; set => V.racerstatus = value; }
    public static string direction { get => V.direction; set => V.direction = value; }
    public static string Turning { get => V.Turning; set => V.Turning = value; }

    // Player's gauges
    public static int racerturbos { get => V.racerturbos; set => V.racerturbos = value; }
    public static int racertricks { get => V.racertricks; set => V.racertricks = value; }
    public static float racerboost { get => V.racerboost; set => V.racerboost = value; }
    public static int livecamera { get => V.livecamera; set => V.livecamera = value; }

    // Race constants
    public static readonly int laptotal = 3;
    public static readonly int racersingame = 5;
    public static readonly int tricksingame = 8;

    // Laps and the registry of karts in the current race
    public static int lapcurrent { get => V.lapcurrent; set => V.lapcurrent = value; }
    public static int Racer0Laps { get => V.Racer0Laps; set => V.Racer0Laps = value; }
    public static int Racer1Laps { get => V.Racer1Laps; set => V.Racer1Laps = value; }
    public static int Racer2Laps { get => V.Racer2Laps; set => V.Racer2Laps = value; }
    public static int Racer3Laps { get => V.Racer3Laps; set => V.Racer3Laps = value; }
    public static int Racer4Laps { get => V.Racer4Laps; set => V.Racer4Laps = value; }
    public static int Racer5Laps { get => V.Racer5Laps; set => V.Racer5Laps = value; }
    public static GameObject? Racer0 { get => V.Racer0; set => V.Racer0 = value; }
    public static GameObject? Racer1 { get => V.Racer1; set => V.Racer1 = value; }
    public static GameObject? Racer2 { get => V.Racer2; set => V.Racer2 = value; }
    public static GameObject? Racer3 { get => V.Racer3; set => V.Racer3 = value; }
    public static GameObject? Racer4 { get => V.Racer4; set => V.Racer4 = value; }
    public static GameObject? Racer5 { get => V.Racer5; set => V.Racer5 = value; }
    public static int Marker1 { get => V.Marker1; set => V.Marker1 = value; }
    public static int Marker2 { get => V.Marker2; set => V.Marker2 = value; }
    public static int Marker3 { get => V.Marker3; set => V.Marker3 = value; }
    public static int Marker4 { get => V.Marker4; set => V.Marker4 = value; }
    public static int Marker5 { get => V.Marker5; set => V.Marker5 = value; }

    // Scores (saved): element n-1 holds racer n's wins.
    public static int[] racerscore { get => V.racerscore; set => V.racerscore = value; }
    /// <summary>Cups won with each racer (saved): element n-1 holds racer n's.</summary>
    public static int[] racercups { get => V.racercups; set => V.racercups = value; }

    /// <summary>The assignable fields with their initial values.</summary>
    private sealed class Values
    {
        public string currentscene = "main";
        public int carracer = 1;
        public int cartrack = 1;
        public int enviroment = EnvironmentNumber.Random;
        public RaceSetup? race;
        public RaceMode mode = RaceMode.Normal;
        public string control = ControlMode.TouchKey;
        public string brakeside = BrakeSide.Right;
        public int guide = 1;
        public bool assist = true;
        public string difficulty = Difficulty.Normal;
        public int racedracer, racedtrack;
        public string status = RaceStatus.NotStarted;
        public string statusrace = RaceResult.None;
        public string racerstatus = HazardStatus.None;
        public string direction = DriveDirection.Forwards;
        public string Turning = SteeringWord.Straight;
        public int racerturbos, racertricks;
        public float racerboost = 1.0f;
        public int livecamera = 1;
        public int lapcurrent;
        public int Racer0Laps, Racer1Laps, Racer2Laps, Racer3Laps, Racer4Laps, Racer5Laps;
        public GameObject? Racer0, Racer1, Racer2, Racer3, Racer4, Racer5;
        public int Marker1, Marker2, Marker3, Marker4, Marker5;
        public int[] racerscore = new int[Content.Karts.Racers.All.Count];
        public int[] racercups = new int[Content.Karts.Racers.All.Count];
    }
}
