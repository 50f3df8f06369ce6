using System.Globalization;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.Menus;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// The end of the race: the result texts, the win celebration or the lose sequence, the raised
/// win count, and the way back to the main menu.
/// </summary>
public sealed partial class GameController
{
    public const string MainScene = SceneNames.Main;
    public const string WonText = "Congrats you won!";
    public const string LostText = "You Lose!";
    public const string RaceTimeText = "Your race time was ";
    public const string PlaceText = "Your place in this race is ";

    /// <summary>The win or lose sequence starts this long after the finish.</summary>
    public const float EndingDelay = 1.5f;
    /// <summary>From the start of the win sequence: the first confetti burst, the fanfare, the result panel.</summary>
    public const float ConfettiDelay = 0.5f;
    public const float FanfareDelay = 1.5f;
    public const float CelebrationLength = 8f;
    /// <summary>Between confetti bursts; the burst after the last counted one is the final one.</summary>
    public const float ConfettiInterval = 1.5f;
    public const int ConfettiRepeats = 3;
    /// <summary>The back-to-menu press plays its click, then the menu loads.</summary>
    public const float LeaveDelay = 1f;

    private bool _leaving;
    private Action? _leaveTo;

    /// <summary>Paused, or on the way out of the race: a press from the pause panel runs game time again only for the leave's delay.</summary>
    public bool IsHeld => IsPaused || _leaving;

    /// <summary>
    /// The finish frame, after the status and the result are set: the result texts, and a win's
    /// count saved at once. A race not finished shows as a loss: every rival is home, so the
    /// place is the last.
    /// </summary>
    public void GameEndingPrep()
    {
        var won = TheVariables.statusrace == RaceResult.Win;
        var place = 1;
        if (!Setup.Mode.HasRivals)
        {
            // Alone on the track: no win to count, only the time.
            SetText(endingtxt, GhostRun.TimeTrialText);
            SetText(endingdetailstxt, RaceTimeText + totaltime + "    " + GhostRun.BestLapText + RaceReadouts.LapTime(BestLaps.Of(Host.Store, TheVariables.cartrack)));
            Log?.Write("result", FormattableString.Invariant($"outcome=time place=1 time={totaltime}"));
            Setup.Mode.Finished(this);
            After(EndingDelay, GameEnding);
            return;
        }
        if (won)
        {
            SetText(endingtxt, WonText);
            SetText(endingdetailstxt, RaceTimeText + totaltime);
            // Saved at the finish, so leaving before the celebration keeps the win.
            savingstats();
        }
        else
        {
            anim?.SetTrigger(KartAnimations.Lose);
            place = PlaceAfterLoss();
            SetText(endingtxt, LostText);
            SetText(endingdetailstxt, PlaceText + place.ToString(CultureInfo.InvariantCulture));
        }
        if (Log is { IsOn: true } log)
            log.Write("result", FormattableString.Invariant($"outcome={Outcome(TheVariables.statusrace)} place={place} time={totaltime}"));
        Setup.Mode.Finished(this);
        After(EndingDelay, GameEnding);
    }

    /// <summary>The race log's word for a race's result: win, lose or dnf (did not finish).</summary>
    public static string Outcome(string result) => result switch
    {
        RaceResult.Win => "win",
        RaceResult.DidNotFinish => "dnf",
        _ => "lose",
    };

    /// <summary>One place behind every rival whose lap count has passed the lap total.</summary>
    public static int PlaceAfterLoss()
    {
        var total = TheVariables.laptotal;
        var place = 1;
        if (TheVariables.Racer1Laps > total) place++;
        if (TheVariables.Racer2Laps > total) place++;
        if (TheVariables.Racer3Laps > total) place++;
        if (TheVariables.Racer4Laps > total) place++;
        if (TheVariables.Racer5Laps > total) place++;
        return place;
    }

    public void GameEnding()
    {
        if (TheVariables.statusrace == RaceResult.Win)
        {
            anim?.SetBool(KartAnimations.IsLeft, false);
            anim?.SetBool(KartAnimations.IsRight, false);
            anim?.SetBool(KartAnimations.IsBoost, false);
            cameragroup?.SetActive(false);
            cameraending?.SetActive(true);
            anim?.SetTrigger(KartAnimations.WonRace);
            After(ConfettiDelay, ConfettiCelebration);
            After(CelebrationLength, GameEndingStopAnim);
            StopPlayerEngine();
            After(FanfareDelay, GameEndingStartSound);
            return;
        }
        ShowResult();
        if (SoundFx is not null) SoundFx.Clip = RaceLoseFx;
        StopPlayerEngine();
        Music?.Pause();
        SoundFx?.Play();
    }

    /// <summary>
    /// Raises and saves the player's racer's win count, which stops at the largest integer; a
    /// racer outside 1 to 10 changes nothing. Wins another copy of the game saved meanwhile are
    /// kept, and show in the record.
    /// </summary>
    public void savingstats()
    {
        if (!Setup.Mode.CountsWins) return;
        var racer = TheVariables.carracer;
        if (racer < 1 || racer > SavedKeys.RacerCount) return;
        ref var wins = ref TheVariables.racerscore[racer - 1];
        wins = Host.Store.AddCount(SavedKeys.Score(racer), 1, missing: wins);
    }

    /// <summary>Restarts the confetti burst; four bursts in all.</summary>
    public void ConfettiCelebration()
    {
        ConfettiParticles?.SetActive(false);
        ConfettiParticles?.SetActive(true);
        confetticounter++;
        if (confetticounter <= ConfettiRepeats) After(ConfettiInterval, ConfettiCelebration);
    }

    /// <summary>The fanfare is put on the effects source only now, so no effect in between can take its place.</summary>
    public void GameEndingStartSound()
    {
        Music?.Pause();
        if (SoundFx is null) return;
        SoundFx.Clip = RaceWonFx;
        SoundFx.Play();
    }

    public void GameEndingStopAnim()
    {
        cameragroup?.SetActive(true);
        cameraending?.SetActive(false);
        ShowResult();
        ConfettiParticles?.SetActive(false);
    }

    /// <summary>The result panel; the race's recording ends with it.</summary>
    private void ShowResult()
    {
        endingpopup?.SetActive(true);
        Setup.Mode.RaceOver(Host);
    }

    /// <summary>A race left before its result ends its recording too.</summary>
    protected override void OnDestroyed() => Setup.Mode.RaceOver(Host);

    /// <summary>Over every other panel while the main menu asks first.</summary>
    public GameObject? leavepopup;

    /// <summary>The back-to-menu command; further presses while the menu is on its way do nothing. In a cup it asks first.</summary>
    public void GoingToMain()
    {
        if (!Setup.Mode.AsksBeforeLeaving)
        {
            Leave(GoToMain);
            return;
        }
        BtnSoundFx?.Play();
        leavepopup?.SetActive(true);
    }

    public void LeaveCup() => Leave(GoToMain);

    public void StayInCup()
    {
        BtnSoundFx?.Play();
        leavepopup?.SetActive(false);
    }

    /// <summary>The cup's next race; after its last, a new cup with the same choices.</summary>
    public void NextCupRace()
    {
        if (Setup.Mode.Cup is { } cup) Leave(() => cup.Next(Setup).Open(Host));
    }

    public void CupAgain() => Leave(() => Cup.Start(Setup).Open(Host));

    public void GoToMain() => Host.LoadScene(MainScene);

    /// <summary>
    /// The same race again, from the start panel: the same racer, track and environment choice
    /// (a random environment is drawn again as the race is built). The result panel's "Race again".
    /// </summary>
    public void RaceAgain() => Leave(() => Setup.Mode.Again(Setup).Open(Host));

    /// <summary>The pause panel's "Restart": this race again from its start panel, in the scenery it was built in.</summary>
    public void Restart() => Leave(() => (Setup.Mode.Again(Setup) with { Scenery = BuiltEnvironment }).Open(Host));

    public const string ReplayText = "Replay";
    public const string ReplayPausedText = "Paused: P goes on, Enter leaves";
    public const string ReplayEndedText = "Replay ended: Enter leaves";

    /// <summary>The badge over the speed while a recorded race is watched.</summary>
    public Label? replaytxt;

    /// <summary>The race just finished, played again from its start in this window, back to its result panel at its end.</summary>
    public void WatchReplay()
    {
        if (_leaving || RaceRecorder.Of(Host)?.Last is not { } race) return;
        // The recording puts back where the race started; its seed stays for racing it again.
        Leave(() => (race.Setup with { Mode = new ReplayMode(race, ViewerCamera: true), Seed = null }).Open(Host));
    }

    /// <summary>A race on the next of the tracks, the last one followed by the first.</summary>
    public void NextTrack()
    {
        var next = Setup.Mode.Again(Setup);
        Leave(() => (next with { Track = next.Track % SavedKeys.TrackCount + 1 }).Open(Host));
    }

    /// <summary>Plays the click and goes a moment later, by <paramref name="to"/>; the first press wins.</summary>
    private void Leave(Action to)
    {
        if (_leaving) return;
        _leaving = true;
        _leaveTo = to;
        After(LeaveDelay, LeaveNow);
        // A press from the pause panel: the delay must run.
        Time.TimeScale = 1f;
        BtnSoundFx?.Play();
    }

    private void LeaveNow() => _leaveTo?.Invoke();

    private void StopPlayerEngine()
    {
        if (racerplayer?.GetComponent<EngineSound>() is not { } engine) return;
        engine.StopSound();
        engine.Enabled = false;
    }

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
