namespace Zippleton.Game.State;

// The words the game record's status fields hold, compared exactly by every part that reads them.

/// <summary>Values of <see cref="TheVariables.status"/>: the player's phase of the race.</summary>
public static class RaceStatus
{
    public const string NotStarted = "NotStarted";
    public const string Playing = "Playing";
    public const string GameOver = "GameOver";
    /// <summary>The player's kart has come to rest after the finish.</summary>
    public const string GameOverDone = "GameOverDone";
}

/// <summary>Values of <see cref="TheVariables.statusrace"/>: who finished first, and whether the player finished at all.</summary>
public static class RaceResult
{
    public const string None = "None";
    public const string Win = "Win";
    public const string Lose = "Lose";
    /// <summary>The player ran out of the time left after the last rival's finish: a loss in the last place.</summary>
    public const string DidNotFinish = "DidNotFinish";
}

/// <summary>Values of <see cref="TheVariables.racerstatus"/>: the hazard the race controller has yet to handle.</summary>
public static class HazardStatus
{
    public const string None = "None";
    public const string Spinning = "Spinning";
    public const string RedArrow = "RedArrow";
    public const string GreenArrow = "GreenArrow";
}

/// <summary>Values of <see cref="TheVariables.direction"/>.</summary>
public static class DriveDirection
{
    public const string Forwards = "D";
    public const string Reversed = "R";
}

/// <summary>Values of <see cref="TheVariables.Turning"/>: the steering of the last physics step.</summary>
public static class SteeringWord
{
    public const string Straight = "N";
    public const string Left = "L";
    public const string Right = "R";
}

/// <summary>Values of <see cref="TheVariables.brakeside"/>: the side of the screen with the brake button.</summary>
public static class BrakeSide
{
    public const string Right = "R";
    public const string Left = "L";
}

/// <summary>Values of <see cref="TheVariables.control"/>: the steering mode.</summary>
public static class ControlMode
{
    public const string TouchKey = "touch-key";
    public const string Motion = "motion";
}

/// <summary>Values of <see cref="TheVariables.difficulty"/>: how fast the rivals drive.</summary>
public static class Difficulty
{
    public const string Easy = "easy";
    /// <summary>The rivals exactly as the karts' tuning sets them.</summary>
    public const string Normal = "normal";
    public const string Hard = "hard";

    /// <summary>From the slowest rivals to the fastest.</summary>
    public static readonly IReadOnlyList<string> All = [Easy, Normal, Hard];
}

/// <summary>Values of <see cref="TheVariables.enviroment"/> beyond the environments' numbers 0 to 3.</summary>
public static class EnvironmentNumber
{
    /// <summary>The race draws one of the environments; the record keeps 99, so effects of a chosen snow stay off.</summary>
    public const int Random = 99;
}
