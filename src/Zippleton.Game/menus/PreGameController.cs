using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The selection scene's controller: the racer and track pages with their carousels
/// (<c>PreGameController.Selection.cs</c>), the brake-side and environment options
/// (<c>PreGameController.Options.cs</c>), and the way out to the race or the main menu, here.
/// </summary>
public sealed partial class PreGameController : Component
{
    /// <summary>The chosen racer's drive-off plays out before the race loads.</summary>
    public const float GameDelay = 2.5f;
    public const float MainDelay = 1f;

    public GameObject? Loading;
    public AudioSource? SoundFx;
    /// <summary>The carousel's tick, on each focus change.</summary>
    public AudioSource? SoundFx2;

    /// <summary>The chosen racer's state machine, taken when the race is started from the racer page.</summary>
    public Animator? anim;

    /// <summary>True from the first navigation press on: a second press must not load a scene twice.</summary>
    public bool IsLeaving { get; private set; }

    protected override void OnStarted()
    {
        TheVariables.currentscene = SceneNames.PreGame;
        TheVariables.carracer = 1;
        TheVariables.cartrack = 1;
        OpenOnLastRace();
        RacerSelection?.SetActive(true);
        BG1?.SetActive(true);
        ControlsGrp?.SetActive(true);
        EnvironmentGrp?.SetActive(false);
        ControlsMgr();
        DifficultyMgr();
        ShowEnterTarget();
        Loading?.SetActive(false);
    }

    /// <summary>Race! from either page: a race against the rivals.</summary>
    public void GoingToGame() => GoingToRace(AsRace);

    /// <summary>Time Trial from the track page: three laps alone against the ghost of the track's best lap.</summary>
    public void GoingToTimeTrial() => GoingToRace(() => RaceSetup.Chosen(RaceMode.TimeTrial));

    /// <summary>Cup from the track page: the four tracks in order, with points for each race's places.</summary>
    public void GoingToCup() => GoingToRace(() => Cup.Start(AsRace()));

    /// <summary>What the selection opens, made from the choices as they stand when it loads.</summary>
    private Func<RaceSetup> _leaveFor = AsRace;

    private static RaceSetup AsRace() => RaceSetup.Chosen(RaceMode.Normal);

    private void GoingToRace(Func<RaceSetup> setup)
    {
        if (!BeginLeaving()) return;
        _leaveFor = setup;
        if (IsRacerPage)
        {
            // A racer without a model still races: only its drive-off is skipped.
            anim = Scene.Find(RacerItemPrefix + TheVariables.carracer)?.GetComponent<Animator>();
            anim?.SetTrigger(ShowroomKart.DriveTrigger);
        }
        Loading?.SetActive(true);
        After(GameDelay, GoToGame);
    }

    public void GoToGame()
    {
        DestroyPages();
        (_leaveFor() with { Seed = Host.RaceSeed }).Open(Host);
    }

    public void GoingToMain()
    {
        if (!BeginLeaving()) return;
        Loading?.SetActive(true);
        After(MainDelay, GoToMain);
    }

    public void GoToMain()
    {
        DestroyPages();
        Host.LoadScene(SceneNames.Main);
    }

    private bool BeginLeaving()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        SoundFx?.Play();
        SavePreGame();
        return true;
    }

    private void DestroyPages()
    {
        if (RacerSelection is not null) Scene.Destroy(RacerSelection);
        if (TrackSelection is not null) Scene.Destroy(TrackSelection);
    }
}
