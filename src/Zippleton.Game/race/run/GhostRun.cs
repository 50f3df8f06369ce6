using System.Globalization;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.State;
using Zippleton.Game.TimeTrial;

namespace Zippleton.Game.Race;

/// <summary>
/// The ghost of the track's best lap. Every lap the player drives is sampled; a lap that beats
/// the saved best lap is kept as the track's ghost in the data folder. In a time trial the ghost
/// drives the best lap beside the player each lap, passing through everything, and each
/// checkpoint shows the gap to it: "-0.8" in green ahead, "+1.2" in red behind.
/// </summary>
public sealed class GhostRun : Component
{
    private GameController? _race;
    private LapTimes? _laps;
    private RaceLog? _log;

    public const string BestLapLabel = "Best ";
    public const string NoBestLap = "--:--.--";
    public const string TimeTrialText = "Time Trial";
    public const string BestLapText = "Best lap ";
    /// <summary>A split shows this long.</summary>
    public const float SplitTime = 2.5f;
    private static readonly Rgba GhostTint = Rgba.White.WithAlpha(110);

    public Label? besttxt;
    public Label? splittxt;

    private readonly GhostLap _lapDriven = new();
    private readonly char[] _splitText = new char[16];
    private GhostLap? _ghost;
    private GameObject? _ghostKart;
    private readonly Action _hideSplit;

    public GhostRun() => _hideSplit = HideSplit;

    private bool IsTimeTrial => _race?.Setup.Mode.RacesGhost == true;

    /// <summary>As the race scene starts: a time trial's read-outs and its ghost, if the track has one.</summary>
    protected override void OnStarted()
    {
        _race = GetComponent<GameController>();
        _laps = GetComponent<LapTimes>();
        _log = GetComponent<RaceLog>();
        besttxt?.GameObject.Parent?.SetActive(IsTimeTrial);
        splittxt?.GameObject.SetActive(false);
        if (!IsTimeTrial) return;
        _ghost = GhostFile.Load(Host.Files, TheVariables.cartrack);
        ShowBestLap(BestLaps.Of(Host.Store, TheVariables.cartrack));
    }

    /// <summary>A lap begins at the line: the samples start again, and in a time trial the ghost sets off.</summary>
    public void StartLap()
    {
        _lapDriven.Clear();
        if (!IsTimeTrial || _ghost is null) return;
        _log?.Write("ghost", FormattableString.Invariant($"laptime={_ghost.LapTime:F2}"));
        GhostKart().SetActive(true);
    }

    /// <summary>A lap ended: kept as the ghost when it is the track's new best lap.</summary>
    public void EndLap(float lapTime)
    {
        if (_race?.Setup.Mode.KeepsBestLap != true || !BestLaps.Offer(Host.Store, TheVariables.cartrack, lapTime)) return;
        _lapDriven.LapTime = lapTime;
        var best = _lapDriven.Copy();
        GhostFile.Save(Host.Files, TheVariables.cartrack, best);
        if (!IsTimeTrial) return;
        _ghost = best;
        _log?.Write("best", FormattableString.Invariant($"who=player laptime={lapTime:F2}"));
        ShowBestLap(lapTime);
    }

    /// <summary>The player's kart passed a checkpoint of the lap (not the line).</summary>
    public void CheckpointPassed()
    {
        if (TheVariables.status != RaceStatus.Playing || _laps is not { Crossings: > 0 } laps) return;
        var at = Time.Now - laps.LapStartedAt;
        var index = _lapDriven.Checkpoints.Count;
        _lapDriven.Checkpoints.Add(at);
        if (!IsTimeTrial || _ghost is null || index >= _ghost.Checkpoints.Count) return;
        var gap = at - _ghost.Checkpoints[index];
        _log?.Write("split", FormattableString.Invariant($"who=player checkpoint={index + 1} gap={gap:+0.0;-0.0;+0.0}"));
        ShowSplit(gap);
    }

    /// <summary>Each frame of a lap: the player's pose at the sample times, and the ghost where its lap had got to.</summary>
    public void Drive()
    {
        if (_laps is not { Crossings: > 0 } laps || TheVariables.status != RaceStatus.Playing || _race?.racerplayer is not { } racerplayer) return;
        var into = Time.Now - laps.LapStartedAt;
        if (into >= _lapDriven.NextSampleAt) _lapDriven.Add(racerplayer.Transform.Position, racerplayer.Transform.Rotation);
        if (_ghostKart is not { ActiveSelf: true } ghost) return;
        if (_ghost!.PoseAt(into, out var position, out var rotation)) ghost.Transform.SetPose(position, rotation);
        else ghost.SetActive(false);
    }

    /// <summary>The ghost: the player's racer's kart, see-through, with no body or collider.</summary>
    private GameObject GhostKart()
    {
        if (_ghostKart is not null) return _ghostKart;
        _ghostKart = Scene.Build(() =>
        {
            var kart = Scene.CreateObject("GhostKart");
            KartModel.Stand(kart, Racers.ByNumber(TheVariables.carracer));
            return kart;
        });
        var renderers = new List<MeshRenderer>();
        _ghostKart.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.Tint = GhostTint;
        return _ghostKart;
    }

    private void ShowBestLap(float seconds) =>
        besttxt?.SetText(BestLapLabel + (seconds > 0f ? RaceReadouts.LapTime(seconds) : NoBestLap));

    private void ShowSplit(float gap)
    {
        if (splittxt is null) return;
        splittxt.SetText(_splitText.AsSpan(0, WriteSplit(_splitText, gap)));
        splittxt.Color = SplitColor(gap);
        splittxt.GameObject.SetActive(true);
        After(SplitTime, _hideSplit);
    }

    /// <summary>The gap in tenths as shown, "-0.8" ahead, "+1.2" behind, "0.0" level; returns its length.</summary>
    public static int WriteSplit(Span<char> text, float gap)
    {
        var tenths = SplitTenths(gap);
        var length = 0;
        if (tenths != 0) text[length++] = tenths < 0 ? '-' : '+';
        (Math.Abs(tenths) / 10f).TryFormat(text[length..], out var written, "0.0", CultureInfo.InvariantCulture);
        return length + written;
    }

    /// <summary>Green ahead, red behind, and neither for a gap that shows as 0.0.</summary>
    public static Rgba SplitColor(float gap) => Math.Sign(SplitTenths(gap)) switch
    {
        < 0 => UiPalette.Go,
        > 0 => UiPalette.Stop,
        _ => UiPalette.Text,
    };

    private static int SplitTenths(float gap) => (int)MathF.Round(gap * 10f, MidpointRounding.AwayFromZero);

    private void HideSplit() => splittxt?.GameObject.SetActive(false);
}
