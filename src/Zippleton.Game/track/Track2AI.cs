using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Track;

/// <summary>
/// A rival's moving target, on the marker object with its box trigger. Waypoint groups 1 to
/// <see cref="MarkersTotal"/> are visited in order; each group holds alternative spots. When its
/// own rival drives in, the marker jumps to a spot of the next group; group 1 is the start and
/// finish line, where the rival's laps are counted and, after the last, it is slowed and stopped.
/// </summary>
public sealed class Track2AI : Component
{
    public const int MaxGroups = 17;

    /// <summary>The marker's volume rests this long after an arrival, so one arrival counts once.</summary>
    private const float RearmDelay = 0.3f;
    /// <summary>The finished rival coasts at this share of its top speed, then at <see cref="CoastTopSpeed"/>, then stops.</summary>
    private const float FinishSpeedShare = 0.5f;
    private const float CoastDelay = 3f;
    private const float CoastTopSpeed = 20f;
    private const float StopDelay = 2.5f;
    /// <summary>The group whose spots are the first lap's lanes after the start.</summary>
    private const int LaneGroup = 2;

    public GameObject? TheMarker;
    /// <summary>Waypoint groups: element g-1 is group g (Mark01 .. Mark17).</summary>
    public GameObject[][] Marks = new GameObject[MaxGroups][];
    public int MarkersTotal;
    public GameObject? Racer;
    public string? RacerTag;
    public int MarkTracker = 1;
    public int currentlap;
    /// <summary>Seconds from the start signal to the rival's finish, as the race log gives them; NaN until then.</summary>
    public float FinishTime { get; private set; } = float.NaN;

    private BoxCollider? _volume;
    private readonly Action _rearm, _stopRacer, _stopRacerFinal;

    public Track2AI()
    {
        _rearm = Rearm;
        _stopRacer = stopracer;
        _stopRacerFinal = stopracerfinal;
    }
    private float _lapStartedAt;

    protected override void OnCreated() => _volume = GetComponent<BoxCollider>();

    protected override void OnTriggerEntered(Collider other)
    {
        var kart = KartBody.RootOf(other);
        if (kart.Tag != RacerTag) return;
        Arrive(kart);
    }

    private void Arrive(GameObject kart)
    {
        if (_volume is not null) _volume.Enabled = false;
        if (MarkTracker == 1) CrossLine(kart);
        MarkTracker++;
        if (MarkTracker > MarkersTotal) MarkTracker = 1;
        UpdateTracker();
        After(RearmDelay, _rearm);
    }

    private void Rearm()
    {
        if (_volume is not null) _volume.Enabled = true;
    }

    private void CrossLine(GameObject kart)
    {
        updatelaps();
        var log = RaceLog.Of(Scene);
        if (currentlap > 1) log?.Lap(kart, currentlap - 1, Time.Now - _lapStartedAt);
        _lapStartedAt = Time.Now;
        if (currentlap <= TheVariables.laptotal) return;

        if (kart.GetComponent<CarController>() is { } car) car.m_Topspeed *= FinishSpeedShare;
        CarCollisionStuckOff();
        After(CoastDelay, _stopRacer);
        if (TheVariables.statusrace == RaceResult.None) TheVariables.statusrace = RaceResult.Lose;
        if (log is null) return;
        FinishTime = log.RaceTime;
        log.Finish(kart, FinishPlace(), FinishTime);
    }

    /// <summary>
    /// A finishing rival's place among all five karts: behind the rivals already in (itself
    /// counted) and behind the player once the race has seen the player finish, as the player's
    /// own place counts the rivals in by then.
    /// </summary>
    public static int FinishPlace() => RivalSlots.FinishedCount() + (TheVariables.status is RaceStatus.GameOver or RaceStatus.GameOverDone ? 1 : 0);

    /// <summary>Moves the marker to a spot of group <see cref="MarkTracker"/>, noting the spot just reached.</summary>
    public void UpdateTracker()
    {
        if (TheMarker is null) return;
        if (Racer?.GetComponent<CarAIControl>() is { } driver)
        {
            driver.PrevPosition = TheMarker.Transform.Position;
            driver.PrevRotation = TheMarker.Transform.Rotation;
        }
        var group = MarkTracker;
        if (group < 1 || group > MaxGroups || Marks[group - 1] is not { Length: > 0 } spots) return;
        var i = group == LaneGroup && currentlap == 1 ? FirstLapLane() : Random.Range(0, spots.Length);
        if (i >= spots.Length) return;
        TheMarker.Transform.SetPose(spots[i].Transform.Position, spots[i].Transform.Rotation);
    }

    /// <summary>After the start, rivals 1 to 3 take a lane each; any other shares the fourth.</summary>
    private int FirstLapLane() => RivalSlots.OfMarker(GameObject.Name) is >= 1 and <= 3 and var slot ? slot - 1 : 3;

    public void updatelaps()
    {
        var slot = RivalSlots.OfTag(RacerTag);
        if (slot == 0) return;
        RivalSlots.AddLap(slot);
        currentlap++;
    }

    public void CarCollisionStuckOff()
    {
        if (RivalSlots.KartOf(RivalSlots.OfTag(RacerTag)) is not { } kart) return;
        if (kart.GetComponent<CarCollisionRacer>() is { } crashes) crashes.racerstatus = 0;
        if (kart.GetComponent<CarStuckWall>() is { } stuck) stuck.racerstatus = 0;
    }

    public void stopracer()
    {
        if (RivalSlots.KartOf(RivalSlots.OfTag(RacerTag))?.GetComponent<CarController>() is { } car)
        {
            car.m_TopspeedOrig = CoastTopSpeed;
            car.m_Topspeed = CoastTopSpeed;
            car.Move(0f, 1f, -0.45f, 0f);
        }
        After(StopDelay, _stopRacerFinal);
    }

    public void stopracerfinal()
    {
        if (RivalSlots.KartOf(RivalSlots.OfTag(RacerTag)) is not { } kart) return;
        if (kart.GetComponent<CarController>() is { } car)
        {
            car.m_TopspeedOrig = 0f;
            car.m_Topspeed = 0f;
            // The handbrake holds it: a foot brake on a kart at rest would reverse it.
            car.Move(0f, 0f, 0f, 1f);
        }
        if (kart.GetComponent<CarAIControl>() is { } driver)
        {
            driver.SetTarget(null);
            driver.Enabled = false;
        }
        kart.GetComponent<EngineSound>()?.StopSound();
    }
}
