using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The brake side on the racer page and the environment on the track page. Both live in the
/// global record; the control settings and the difficulty are saved only when the player leaves the scene.
/// </summary>
public sealed partial class PreGameController
{
    public const int Desert = 0, Rockies = 1, Forest = 2, Snow = 3;
    public const string RightSide = "R", LeftSide = "L";

    public GameObject? ControlsGrp;
    public GameObject? LeftCtlON, LeftCtlOFF, RightCtlON, RightCtlOFF;
    public GameObject? EnvironmentGrp;
    public GameObject? EnvironmentBtn;
    public GameObject? EnvironmentOptions;
    public Image? EnvBtn;
    public Image? EnvBtn0, EnvBtn1, EnvBtn2, EnvBtn3, EnvBtn99;

    // Picture names.
    public string BGOrig = "", BGRand = "";
    public string BGDesert = "", BGRocky = "", BGForest = "", BGSnow = "";

    public void ControlsMgr()
    {
        var right = TheVariables.brakeside == RightSide;
        LeftCtlON?.SetActive(!right);
        LeftCtlOFF?.SetActive(right);
        RightCtlON?.SetActive(right);
        RightCtlOFF?.SetActive(!right);
    }

    public void RightHanded() => ChooseSide(RightSide);

    public void LeftHanded() => ChooseSide(LeftSide);

    public void OpenEnvironments()
    {
        SoundFx?.Play();
        EnvironmentOptions?.SetActive(true);
        EnvironmentBtn?.SetActive(false);
    }

    public void CloseEnvironments()
    {
        SoundFx?.Play();
        EnvironmentOptions?.SetActive(false);
        EnvironmentBtn?.SetActive(true);
    }

    public void EnvSelPrep()
    {
        foreach (var choice in (ReadOnlySpan<Image?>)[EnvBtn0, EnvBtn1, EnvBtn2, EnvBtn3, EnvBtn99])
            MarkChoice(choice, false);
    }

    public void EnvDesert() => ChooseEnvironment(Desert);

    public void EnvRockies() => ChooseEnvironment(Rockies);

    public void EnvForest() => ChooseEnvironment(Forest);

    public void EnvSnow() => ChooseEnvironment(Snow);

    public void EnvRand() => ChooseEnvironment(EnvironmentNumber.Random);

    /// <summary>
    /// Writes the control settings back in one replace of the file. Boot keeps them within their
    /// allowed values; each is written as this scene shows it, so nothing else can be saved.
    /// </summary>
    public void SavePreGame()
    {
        var store = Host.Store;
        var control = SavedKeys.Control.IsValid(TheVariables.control) ? TheVariables.control : SavedKeys.Control.FirstRun;
        var side = TheVariables.brakeside == RightSide ? RightSide : LeftSide;
        var guide = TheVariables.guide == 1 ? 1 : 0;
        var difficulty = SavedKeys.Difficulty.IsValid(TheVariables.difficulty) ? TheVariables.difficulty : SavedKeys.Difficulty.FirstRun;
        store.Batch(() =>
        {
            store.Set(SavedKeys.Control, control);
            store.Set(SavedKeys.BrakeSide, side);
            store.Set(SavedKeys.Guide, guide);
            store.Set(SavedKeys.Difficulty, difficulty);
        });
    }

    private void ChooseSide(string side)
    {
        SoundFx?.Play();
        TheVariables.brakeside = side;
        ControlsMgr();
    }

    private void ChooseEnvironment(int number)
    {
        EnvSelPrep();
        TheVariables.enviroment = number;
        ShowEnvironment(number);
        MarkChoice(ChoiceOf(number), true);
    }

    /// <summary>The chosen card's frame shows, and the keyboard focus starts on its card when the panel opens.</summary>
    private static void MarkChoice(Image? frame, bool chosen)
    {
        if (frame is null) return;
        frame.Enabled = chosen;
        if (frame.GameObject.GetComponentInChildren<Button>() is { } card) card.IsFocusStart = chosen;
    }

    /// <summary>The track page's background and the closed button's picture for an environment number; other numbers change neither.</summary>
    private void ShowEnvironment(int number)
    {
        var background = number switch
        {
            Desert => BGDesert,
            Rockies => BGRocky,
            Forest => BGForest,
            Snow => BGSnow,
            EnvironmentNumber.Random => BGOrig,
            _ => null,
        };
        if (background is null) return;
        BG2?.GetComponent<Image>()?.SetPicture(background);
        EnvBtn?.SetPicture(number == EnvironmentNumber.Random ? BGRand : background);
    }

    private Image? ChoiceOf(int number) => number switch
    {
        Desert => EnvBtn0,
        Rockies => EnvBtn1,
        Forest => EnvBtn2,
        Snow => EnvBtn3,
        EnvironmentNumber.Random => EnvBtn99,
        _ => null,
    };
}
