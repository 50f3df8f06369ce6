using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;
using Zippleton.Game.Content.MainMenu;

namespace Zippleton.Game.Menus;

/// <summary>
/// The main menu: five idle racers, each in a pose drawn at random, and the way to the selection
/// screen (the racers drive off under the loading overlay) and to the studio screen.
/// </summary>
public sealed class MainController : Component
{
    public const float LeaveDelay = 1f;

    public GameObject? Racer1, Racer2, Racer3, Racer4, Racer5;
    public GameObject? Loading;
    public AudioSource? SoundFx;
    public Animator? Racer1anim, Racer2anim, Racer3anim, Racer4anim, Racer5anim;

    private bool _leaving;

    protected override void OnStarted()
    {
        TheVariables.currentscene = SceneNames.Main;
        Loading?.SetActive(false);
        Racer1anim = Pose(Racer1);
        Racer2anim = Pose(Racer2);
        Racer3anim = Pose(Racer3);
        Racer4anim = Pose(Racer4);
        Racer5anim = Pose(Racer5);
    }

    private Animator? Pose(GameObject? racer)
    {
        var anim = racer?.GetComponent<Animator>();
        var draw = Random.Range(0, MenuRacerPoses.Poses.Length);
        anim?.SetBool(MenuRacerPoses.Poses[draw], true);
        return anim;
    }

    public void GoingToPreGame()
    {
        if (!BeginLeaving()) return;
        Loading?.SetActive(true);
        Racer1anim?.SetTrigger(MenuRacerPoses.DriveTrigger);
        Racer2anim?.SetTrigger(MenuRacerPoses.DriveTrigger);
        Racer3anim?.SetTrigger(MenuRacerPoses.DriveTrigger);
        Racer4anim?.SetTrigger(MenuRacerPoses.DriveTrigger);
        Racer5anim?.SetTrigger(MenuRacerPoses.DriveTrigger);
        After(LeaveDelay, GoToPreGame);
    }

    public void GoToPreGame() => Host.LoadScene(SceneNames.PreGame);

    public void GoingToAuthor()
    {
        if (!BeginLeaving()) return;
        After(LeaveDelay, GoToAuthor);
    }

    public void GoToAuthor() => Host.LoadScene(SceneNames.Author);

    /// <summary>Ends the game; every setting is already saved, as each is written when it changes.</summary>
    public void Quit()
    {
        if (!_leaving) Host.Quit();
    }

    /// <summary>Plays the button sound and marks the scene as being left; false when a change is already on its way.</summary>
    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        SoundFx?.Play();
        return true;
    }
}
