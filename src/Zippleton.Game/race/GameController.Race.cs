/*
 * Runs a race from scene build to finish, sharing its state with the rest of the game through
 * TheVariables. OnCreated resets that state and builds the scenery and track, then OnStarted sets
 * the panels and gauges. StartGame launches the CountStart routine, whose last step sets the
 * status to Playing. From then on OnFrame checks for the finish before it moves the clock and
 * read-outs, and EndRace closes the race by setting GameOver.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;
using Zippleton.Game.Menus;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Environments;

namespace Zippleton.Game.Race;

/// <summary>The race loop: scene load, start, countdown, and every frame the finish, clock, read-outs and hazards.</summary>
public sealed partial class GameController : IFrameHook
{
    /// <summary>Countdown: first number this long after the start command, then one a second.</summary>
    private const float CountdownLead = 0.5f;
    private const float CountdownStep = 1f;
    /// <summary>
    /// Also the highest index used in CountdownNumbers, so raising it needs more entries there.
    /// </summary>
    private const int CountdownFrom = 3;
    /// <summary>The countdown's numbers by value, made once rather than as each is shown.</summary>
    private static readonly string[] CountdownNumbers = ["0", "1", "2", "3"];
    private const float SpeedReadoutInterval = 0.1f;

    /// <summary>What this race was built from: its choices and its mode.</summary>
    public RaceSetup Setup { get; private set; } = RaceSetup.Chosen(RaceMode.Normal);

    /// <summary>Game time raced so far; the clock's fields and texts are built from it.</summary>
    public double RaceSeconds { get; private set; }
    /// <summary>Game time of the start signal.</summary>
    public float GoAt { get; private set; }
    /// <summary>
    /// Holds the label, copied in once, followed by the clock text, rewritten in place; the two
    /// together must fit in 32 characters.
    /// </summary>
    private readonly char[] timetemp = new char[32];
    /// <summary>
    /// Characters of timetemp in use, label included.
    /// </summary>
    private int _clockLength;
    /// <summary>The environment this race was built in, a random choice drawn.</summary>
    public int BuiltEnvironment { get; private set; }

    /// <summary>The last clock text without its label, e.g. "01:07.4"; the race time shown at the end.</summary>
    public string totaltime => new(timetemp, ClockStart, _clockLength - ClockStart);

    private static int ClockStart => RaceReadouts.ClockLabel.Length;

    protected override void OnCreated()
    {
        Music = GetComponent<Engine.Audio.AudioSource>();
        Log = GetComponent<RaceLog>();
        RaceReadouts.ClockLabel.AsSpan().CopyTo(timetemp);
        // Writes a zero clock so that totaltime is readable before the first racing frame.
        _clockLength = ClockStart + RaceReadouts.WriteClock(timetemp.AsSpan(ClockStart), 0);
        Setup = RaceSetup.Next;
        SetGameVariables();
        // Logs the environment before the draw below, so a random choice is logged as random. A
        // line comes out only if the log's own OnCreated has already set its sink.
        Log?.Setup();
        (TheVariables.racedracer, TheVariables.racedtrack) = (TheVariables.carracer, TheVariables.cartrack);
        var environment = TheVariables.enviroment;
        // A random pick is not written back: the field keeps 99.
        if (environment == EnvironmentNumber.Random)
            environment = Setup.Scenery >= 0 ? Setup.Scenery : Random.Range(0, carenvironments.Length);
        // Recorded even when the index is out of range, in which case no scenery is built.
        BuiltEnvironment = environment;
        if (environment >= 0 && environment < carenvironments.Length) Scene.Instantiate(carenvironments[environment], objectposition, Transform.Rotation);
        // Track numbers count from 1: track 1 is index 0, and track 0 gives -1, which builds
        // nothing.
        var track = TheVariables.cartrack - 1;
        if (track >= 0 && track < cartracks.Length) Scene.Instantiate(cartracks[track], EnvironmentTuning.TrackPosition, Transform.Rotation);
    }

    /// <summary>The race set-up of the game record.</summary>
    public void SetGameVariables()
    {
        // Clears race progress only; the chosen racer, track, environment and lap total are left
        // as they are.
        TheVariables.Marker1 = TheVariables.Marker2 = TheVariables.Marker3 = TheVariables.Marker4 = TheVariables.Marker5 = 0;
        TheVariables.Racer0 = TheVariables.Racer1 = TheVariables.Racer2 = TheVariables.Racer3 = TheVariables.Racer4 = TheVariables.Racer5 = null;
        TheVariables.Racer0Laps = TheVariables.Racer1Laps = TheVariables.Racer2Laps = TheVariables.Racer3Laps = TheVariables.Racer4Laps = TheVariables.Racer5Laps = 0;
        TheVariables.status = RaceStatus.NotStarted;
        TheVariables.statusrace = RaceResult.None;
        TheVariables.direction = DriveDirection.Forwards;
        TheVariables.Turning = SteeringWord.Straight;
        TheVariables.racertricks = 0;
        TheVariables.racerturbos = 0;
        TheVariables.racerboost = 1f;
        TheVariables.livecamera = 1;
    }

    protected override void OnStarted()
    {
        TheVariables.currentscene = SceneNames.Game;
        startpopup?.SetActive(true);
        pausepopup?.SetActive(false);
        endingpopup?.SetActive(false);
        guidepopup?.SetActive(false);
        gamemessage?.SetActive(false);
        // Exactly one side's controls show; a value other than Right means the left.
        var right = TheVariables.brakeside == BrakeSide.Right;
        ControlsLeft?.SetActive(!right);
        ControlsRight?.SetActive(right);
        ShowLap();
        // The 0 refreshes the gauge without the pickup sound; with counts just reset, both gauges
        // are hidden.
        updateturbos(0);
        updatestars(0);
        if (TheVariables.guide == 1) guidepopup?.SetActive(true);
        confetticounter = 0;
    }

    /// <summary>The start command, from the start panel's button.</summary>
    public void StartGame()
    {
        BtnSoundFx?.Play();
        startpopup?.SetActive(false);
        StartRoutine(CountStart());
    }

    /// <summary>
    /// Each yielded value is a wait in seconds: 3 shows at 0.5 s, 2 at 1.5 s, 1 at 2.5 s, and the
    /// race starts at 3.5 s.
    /// </summary>
    public IEnumerator<float> CountStart()
    {
        yield return CountdownLead;
        if (SoundFx is not null) SoundFx.Clip = GetReady;
        for (var n = CountdownFrom; n >= 1; n--)
        {
            CountDown?.SetActive(false);
            if (CountDown?.GetComponent<Label>() is { } number) number.Text = CountdownNumbers[n];
            SoundFx?.Play();
            CountDown?.SetActive(true);
            Log?.Countdown(n);
            yield return CountdownStep;
        }
        CountDown?.SetActive(false);
        if (SoundFx is not null)
        {
            SoundFx.Clip = GoAudio;
            SoundFx.Play();
        }
        TheVariables.status = RaceStatus.Playing;
        // The label's thislap starts at 1, so it stays on lap 1 until lapcurrent reaches 2.
        TheVariables.lapcurrent = 0;
        GoAt = Time.Now;
        if (racerplayer?.GetComponent<Kart.EngineSound>() is { } engine) engine.Enabled = true;
        Music?.Play();
        Log?.Go();
    }

    void IFrameHook.OnFrame()
    {
        // Order, laps and ghost are updated whatever the status, ahead of this frame's finish
        // check.
        Order.Update();
        Laps.TimeLaps();
        Ghost.Drive();
        Laps.Show();
        var playing = TheVariables.status == RaceStatus.Playing;
        // With 3 laps the race ends when lapcurrent becomes 4. This is tested before the time
        // limit, so crossing the line on the frame the limit runs out still counts as a finish. A
        // result already set is kept.
        if (TheVariables.lapcurrent > TheVariables.laptotal && playing)
        {
            EndRace(TheVariables.statusrace == RaceResult.None ? RaceResult.Win : TheVariables.statusrace);
            playing = false;
        }
        else if (playing && FinishLimitRunOut())
        {
            EndRace(RaceResult.DidNotFinish);
            playing = false;
        }
        // Skipped once the race has ended, so the label never reads "Lap 4 / 3".
        if (thislap < TheVariables.lapcurrent && playing)
        {
            thislap = TheVariables.lapcurrent;
            ShowLap();
        }
        // False on the frame that ends the race, so the clock stays at the previous frame's time.
        if (playing)
        {
            AdvanceClock();
            if (Time.Now > nextodometerupdate) ShowSpeed();
            if (TheVariables.statusrace != RaceResult.Win) WriteSteeringFlags();
        }
        HandOverHazard();
    }

    /// <summary>The player's race is over, at the line or out of time, with <paramref name="result"/>.</summary>
    private void EndRace(string result)
    {
        // Leaving Playing stops OnFrame from ending the race again; status and result are both set
        // before GameEndingPrep runs.
        TheVariables.status = RaceStatus.GameOver;
        StopPlayerCrashTracking();
        TheVariables.statusrace = result;
        EndFinishLimit();
        GameEndingPrep();
    }

    private void ShowLap()
    {
        if (lapstxt is not null) lapstxt.Text = $"Lap {thislap} / {TheVariables.laptotal}";
    }

    private void AdvanceClock()
    {
        RaceSeconds += Time.FrameDelta;
        var tenths = RaceReadouts.Tenths(RaceSeconds);
        // For 674 tenths: 674 / 600 = 1 minute, 67 % 60 = 7 seconds, 674 % 10 = 4 tenths, shown as
        // 01:07.4.
        MinuteCount = tenths / 600;
        SecondCount = tenths / 10 % 60;
        MilliCount = tenths % 10;
        _clockLength = ClockStart + RaceReadouts.WriteClock(timetemp.AsSpan(ClockStart), tenths);
        timetxt?.SetText(timetemp.AsSpan(0, _clockLength));
    }

    private void ShowSpeed()
    {
        // Without a car or body the speed reads 0.
        var v = racercontroller?.m_Rigidbody?.Velocity.Length() ?? 0f;
        displayspeed = RaceReadouts.DisplaySpeed(v);
        Span<char> text = stackalloc char[32];
        speedtxt?.SetText(text[..RaceReadouts.WriteSpeed(text, displayspeed)]);
        // Counted from now, not from the missed due time, so a long frame causes no burst of
        // updates.
        nextodometerupdate = Time.Now + SpeedReadoutInterval;
    }

    private void WriteSteeringFlags()
    {
        var turning = TheVariables.Turning;
        // The animator is written only on a change; oldturbo is a plain copy, so exact comparison
        // is enough. A boost change alone also gets through and sets IsBoost to false.
        if (oldturning == turning && oldturbo == TheVariables.racerboost) return;
        anim?.SetBool(KartAnimations.IsLeft, turning == SteeringWord.Left);
        anim?.SetBool(KartAnimations.IsRight, turning == SteeringWord.Right);
        anim?.SetBool(KartAnimations.IsBoost, false);
        oldturning = turning;
        oldturbo = TheVariables.racerboost;
    }

    /// <summary>Hazards are handed over whatever the race status, one of each kind a frame.</summary>
    private void HandOverHazard()
    {
        if (TheVariables.racerstatus == HazardStatus.Spinning)
        {
            OilAction();
            // Cleared after the action, so a status the action itself writes is lost. The checks
            // below then fail, leaving one hazard handled per frame.
            TheVariables.racerstatus = HazardStatus.None;
        }
        if (TheVariables.racerstatus == HazardStatus.RedArrow)
        {
            RedArrowAction();
            TheVariables.racerstatus = HazardStatus.None;
        }
        if (TheVariables.racerstatus == HazardStatus.GreenArrow)
        {
            GreenArrowAction();
            TheVariables.racerstatus = HazardStatus.None;
        }
    }
}
