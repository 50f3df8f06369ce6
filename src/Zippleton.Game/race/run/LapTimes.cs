using System.Globalization;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// The player's lap times: the current lap's time under the clock, each completed lap's time
/// flashing there ("Best" when no earlier lap of the race was faster), "Final lap!" as the
/// last lap starts, the race log's lap lines and the track's saved best lap.
/// </summary>
public sealed class LapTimes : Component
{
    private RaceLog? _log;
    private GhostRun? _ghost;

    public const string LapTimeLabel = "Lap ";
    public const string BestLapTag = "  Best";
    /// <summary>A completed lap's time flashes this long, blinking at this period.</summary>
    public const float LapFlashTime = 3f;
    private const float LapFlashBlink = 0.25f;
    public const float FinalLapTime = 2.5f;

    public Label? laptimetxt;
    /// <summary>The "Final lap!" banner.</summary>
    public GameObject? FinalLap;

    private readonly char[] _lapText = new char[32];
    /// <summary>The player's line crossings timed so far: 0 until the first, which starts lap 1.</summary>
    public int Crossings { get; private set; }
    /// <summary>Game time the player's lap under way began.</summary>
    public float LapStartedAt { get; private set; }
    private float _raceBestLap = float.MaxValue;
    private float _flashUntil = float.MinValue;
    private readonly Action _hideFinalLap;

    public LapTimes() => _hideFinalLap = HideFinalLap;

    protected override void OnStarted()
    {
        _log = GetComponent<RaceLog>();
        _ghost = GetComponent<GhostRun>();
    }

    /// <summary>
    /// The player's laps, timed from line to line (the first crossing starts lap 1): each one is
    /// logged, flashed, and saved as the track's best lap when it beats it.
    /// </summary>
    public void TimeLaps()
    {
        var crossings = TheVariables.lapcurrent;
        if (crossings == Crossings || TheVariables.status != RaceStatus.Playing) return;
        if (crossings > 1)
        {
            var lap = crossings - 1;
            var lapTime = Time.Now - LapStartedAt;
            if (_log is { IsOn: true } log)
                log.Write("lap", FormattableString.Invariant($"who=player racer={TheVariables.carracer} lap={lap} laptime={lapTime:F2}"));
            _ghost?.EndLap(lapTime);
            FlashLap(lap, lapTime);
        }
        if (crossings == TheVariables.laptotal) ShowFinalLap();
        Crossings = crossings;
        LapStartedAt = Time.Now;
        if (crossings <= TheVariables.laptotal) _ghost?.StartLap();
    }

    /// <summary>"Lap 2  00:35.42  Best"; the first lap is no one's better.</summary>
    private void FlashLap(int lap, float lapTime)
    {
        var best = lap > 1 && lapTime < _raceBestLap;
        _raceBestLap = MathF.Min(_raceBestLap, lapTime);
        laptimetxt?.SetText(LapTimeLabel + lap.ToString(CultureInfo.InvariantCulture) + "  " + RaceReadouts.LapTime(lapTime) + (best ? BestLapTag : ""));
        _flashUntil = Time.Now + LapFlashTime;
    }

    private void ShowFinalLap()
    {
        FinalLap?.SetActive(true);
        After(FinalLapTime, _hideFinalLap);
    }

    private void HideFinalLap() => FinalLap?.SetActive(false);

    /// <summary>A flashing lap time blinks until its time is up; then, while racing, the current lap's time runs.</summary>
    public void Show()
    {
        if (laptimetxt is null) return;
        var flashing = Time.Now < _flashUntil;
        laptimetxt.Enabled = !flashing || (int)((_flashUntil - Time.Now) / LapFlashBlink) % 2 == 0;
        if (flashing || TheVariables.status != RaceStatus.Playing) return;
        LapTimeLabel.AsSpan().CopyTo(_lapText);
        var current = Crossings > 0 ? Time.Now - LapStartedAt : 0f;
        laptimetxt.SetText(_lapText.AsSpan(0, LapTimeLabel.Length + RaceReadouts.WriteLapTime(_lapText.AsSpan(LapTimeLabel.Length), current)));
    }
}
