using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The rivals' difficulty on the track page: Easy, Normal or Hard, one marked as chosen. It
/// lives in the global record and is saved with the control settings as the scene is left.
/// </summary>
public sealed partial class PreGameController
{
    /// <summary>The three choices' buttons, easy to hard.</summary>
    public Button? EasyBtn, NormalBtn, HardBtn;

    public void DifficultyEasy() => ChooseDifficulty(Difficulty.Easy);

    public void DifficultyNormal() => ChooseDifficulty(Difficulty.Normal);

    public void DifficultyHard() => ChooseDifficulty(Difficulty.Hard);

    /// <summary>Marks the chosen difficulty's button; the keyboard focus starts on it.</summary>
    public void DifficultyMgr()
    {
        MarkDifficulty(EasyBtn, Difficulty.Easy);
        MarkDifficulty(NormalBtn, Difficulty.Normal);
        MarkDifficulty(HardBtn, Difficulty.Hard);
    }

    private void ChooseDifficulty(string difficulty)
    {
        SoundFx?.Play();
        TheVariables.difficulty = difficulty;
        DifficultyMgr();
    }

    private static void MarkDifficulty(Button? button, string difficulty)
    {
        if (button is null) return;
        var chosen = TheVariables.difficulty == difficulty;
        button.Color = chosen ? UiPalette.Accent : UiPalette.PanelRaised;
        button.TextColor = chosen ? UiPalette.Ink : UiPalette.Text;
        button.IsFocusStart = chosen;
    }
}
