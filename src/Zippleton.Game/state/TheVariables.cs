using System.Diagnostics.CodeAnalysis;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.State;

/// <summary>
/// The game's one process-wide record. It outlives every scene change and is the only channel
/// through which scenes leave data for each other; every part of the game reads and assigns its
/// fields by name, on the logic thread.
/// </summary>
public static class TheVariables
{
    // Every assignable field takes its initial value in ResetToInitialValues, run when the process starts.
    static TheVariables() => ResetToInitialValues();

    // Identity and build
    public static readonly string Title = "ZIPPLETON";
    public static readonly string Appversion = "1.6.5";
    public static readonly string ostype = "windows";
    /// <summary>Version of the saved-data layout this build expects.</summary>
    public static readonly float version = 2.0f;
    public static string currentscene;

    // Selection and options
    public static int carracer;
    public static int cartrack;
    /// <summary>0 desert, 1 rockies, 2 forest, 3 snow, 99 random.</summary>
    public static int enviroment;
    /// <summary>
    /// The environment the next race is built in when <see cref="enviroment"/> is random, -1 for
    /// a new draw: a restarted race keeps the scenery it drew. Used up by the race it builds.
    /// </summary>
    public static int keptenviroment;
    /// <summary>Three laps alone against the ghost of the track's best lap, instead of a race.</summary>
    public static bool timetrial;
    public static string control;
    public static string brakeside;
    public static int guide;
    /// <summary>Racer and track of the race last opened, 0 before the first: the selection opens on them.</summary>
    public static int racedracer;
    public static int racedtrack;

    // Race status
    public static string status;
    public static string statusrace;
    public static string racerstatus;
    public static string direction;
    public static string Turning;

    // Player's gauges
    public static int racerturbos;
    public static int racertricks;
    public static float racerboost;
    public static int livecamera;

    // Race constants
    public static readonly int laptotal = 3;
    public static readonly int racersingame = 5;
    public static readonly int tricksingame = 8;

    // Laps and the registry of karts in the current race
    public static int lapcurrent;
    public static int Racer0Laps;
    public static int Racer1Laps;
    public static int Racer2Laps;
    public static int Racer3Laps;
    public static int Racer4Laps;
    public static int Racer5Laps;
    public static GameObject? Racer0;
    public static GameObject? Racer1;
    public static GameObject? Racer2;
    public static GameObject? Racer3;
    public static GameObject? Racer4;
    public static GameObject? Racer5;
    public static int Marker1;
    public static int Marker2;
    public static int Marker3;
    public static int Marker4;
    public static int Marker5;

    // Scores (saved): element n-1 holds racer n's wins.
    public static int[] racerscore;

    /// <summary>Puts every assignable field back to its initial value, as at process start (tests start from here).</summary>
    [MemberNotNull(nameof(currentscene), nameof(control), nameof(brakeside), nameof(status), nameof(statusrace),
        nameof(racerstatus), nameof(direction), nameof(Turning), nameof(racerscore))]
    public static void ResetToInitialValues()
    {
        currentscene = "main";
        carracer = 1;
        timetrial = false;
        cartrack = 1;
        enviroment = EnvironmentNumber.Random;
        keptenviroment = -1;
        control = ControlMode.TouchKey;
        brakeside = BrakeSide.Right;
        guide = 1;
        racedracer = racedtrack = 0;
        status = RaceStatus.NotStarted;
        statusrace = RaceResult.None;
        racerstatus = HazardStatus.None;
        direction = DriveDirection.Forwards;
        Turning = SteeringWord.Straight;
        racerturbos = 0;
        racertricks = 0;
        racerboost = 1.0f;
        livecamera = 1;
        lapcurrent = 0;
        Racer0Laps = Racer1Laps = Racer2Laps = Racer3Laps = Racer4Laps = Racer5Laps = 0;
        Racer0 = Racer1 = Racer2 = Racer3 = Racer4 = Racer5 = null;
        Marker1 = Marker2 = Marker3 = Marker4 = Marker5 = 0;
        racerscore = new int[SavedKeys.RacerCount];
    }
}
