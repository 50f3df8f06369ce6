/*
 * Checks the choices on the selection screen: brake side, difficulty and environment, how each is
 * marked, and when it is saved. A choice goes into the static TheVariables at once, while brake
 * side and difficulty reach the store only as the player leaves and the environment is not stored.
 * Tests press buttons through PreGameBed, then compare the variables, the store and the pictures.
 * The constructor resets the variables, and a second bed within a test stands for a later visit.
 */
using Zippleton.Engine.Input;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

public sealed class PreGameOptionsTests
{
    public PreGameOptionsTests() => TheVariables.ResetToInitialValues();

    /// <summary>
    /// A store with known values, so that a later change can be told from what was there. It holds
    /// no difficulty, which lets a test see when that key first appears.
    /// </summary>
    private static SettingsStore SavedAsFirstRun()
    {
        var store = SettingsStore.InMemory();
        store.SetString(SavedKeys.Control, ControlMode.TouchKey);
        store.SetString(SavedKeys.BrakeSide, "R");
        store.SetInt(SavedKeys.Guide, 1);
        return store;
    }

    [Theory]
    [InlineData(PreGameScene.RaceButton)]
    [InlineData(PreGameScene.BackButton)]
    public void Left_handed_is_saved_when_the_player_leaves_not_when_chosen(string leaveBy)
    {
        var bed = new PreGameBed(SavedAsFirstRun());

        bed.Press(PreGameScene.LeftHandedButton);
        // The two places disagree on purpose here: the variable already holds the new side, the
        // store still the old one.
        Assert.Equal("L", TheVariables.brakeside);
        Assert.Equal("R", bed.Store.GetString(SavedKeys.BrakeSide));

        bed.Press(leaveBy);
        Assert.Equal((ControlMode.TouchKey, BrakeSide.Left, 1), (bed.Store.GetString(SavedKeys.Control), bed.Store.GetString(SavedKeys.BrakeSide), bed.Store.GetInt(SavedKeys.Guide)));
    }

    [Fact]
    public void The_difficulty_is_chosen_by_key_on_the_track_page_marked_yellow_and_saved_as_the_player_leaves()
    {
        var bed = new PreGameBed(SavedAsFirstRun());
        bed.Press(PreGameScene.TrackTab);
        // Reads the colours afresh on each call, so it can be compared before and after the
        // choice.
        string[] Marked() => [.. PreGameScene.DifficultyButtons.Where(b => bed.Widget<Button>(b).Color == UiPalette.Accent)];
        Assert.Equal(["NormalBtn"], Marked());

        var keys = new Keyboard(() => bed.Host);
        // Tabs until the button has the focus. The limit of 20 keeps the test from looping forever
        // if the focus never gets there; the next line then fails instead.
        for (var i = 0; i < 20 && keys.Focused != "HardBtn"; i++) keys.Press(Key.Tab);
        Assert.Equal("HardBtn", keys.Focused);
        keys.Press(Key.Enter);

        Assert.Equal(Difficulty.Hard, TheVariables.difficulty);
        Assert.Equal(["HardBtn"], Marked());
        Assert.False(bed.Store.HasKey(SavedKeys.Difficulty));
        bed.Press(PreGameScene.BackButton);
        Assert.Equal(Difficulty.Hard, bed.Store.GetString(SavedKeys.Difficulty));

        // The new bed shares the store and the static variables with the first, as a second visit
        // within one session would.
        var again = new PreGameBed(bed.Store);
        again.Press(PreGameScene.TrackTab);
        Assert.Equal("HardBtn", PreGameScene.DifficultyButtons.Single(b => again.Widget<Button>(b).Color == UiPalette.Accent));
    }

    [Theory]
    [InlineData(BrakeSide.Right, false, true, true, false)]
    [InlineData(BrakeSide.Left, true, false, false, true)]
    [InlineData("", true, false, false, true)]
    [InlineData("r", true, false, false, true)]
    public void The_marks_show_the_brake_side_anything_but_R_as_left(string side, bool leftOn, bool leftOff, bool rightOn, bool rightOff)
    {
        // Set before the bed is built, because the marks are read without pressing anything. The
        // comparison is exact: a lower-case "r" counts as left.
        TheVariables.brakeside = side;

        var c = new PreGameBed().Controller;

        Assert.Equal((leftOn, leftOff, rightOn, rightOff), (c.LeftCtlON!.ActiveSelf, c.LeftCtlOFF!.ActiveSelf, c.RightCtlON!.ActiveSelf, c.RightCtlOFF!.ActiveSelf));
    }

    [Theory]
    [InlineData(ControlMode.Motion, BrakeSide.Right, 0, ControlMode.Motion, BrakeSide.Right, 0)]
    [InlineData("tilt", "X", 7, ControlMode.TouchKey, BrakeSide.Left, 0)]
    [InlineData("", "", 1, ControlMode.TouchKey, BrakeSide.Left, 1)]
    public void Leaving_writes_only_values_the_game_knows(string control, string side, int guide, string savedControl, string savedSide, int savedGuide)
    {
        // The bed is built first and the variables changed afterwards, so the values tested are
        // those found on leaving. Unknown ones are replaced, not written: "tilt" becomes the touch
        // mode, "X" the left side and 7 a guide that is off.
        var bed = new PreGameBed(SavedAsFirstRun());
        (TheVariables.control, TheVariables.brakeside, TheVariables.guide) = (control, side, guide);

        bed.Press(PreGameScene.BackButton);

        Assert.Equal((savedControl, savedSide, savedGuide), (bed.Store.GetString(SavedKeys.Control), bed.Store.GetString(SavedKeys.BrakeSide), bed.Store.GetInt(SavedKeys.Guide)));
    }

    [Theory]
    [InlineData(0, SelectionArt.Desert, SelectionArt.Desert)]
    [InlineData(1, SelectionArt.Rocky, SelectionArt.Rocky)]
    [InlineData(2, SelectionArt.Forest, SelectionArt.Forest)]
    [InlineData(3, SelectionArt.Snow, SelectionArt.Snow)]
    [InlineData(EnvironmentNumber.Random, SelectionArt.Neutral, SelectionArt.RandomDie)]
    public void The_track_page_shows_the_environment_by_number(int environment, string background, string button)
    {
        // The number picks both pictures. They match for 0 to 3; random alone has a neutral
        // background and a die on the button.
        TheVariables.enviroment = environment;
        var bed = new PreGameBed();

        bed.Press(PreGameScene.TrackTab);

        Assert.Equal((background, button), (Background(bed), bed.Controller.EnvBtn!.Picture));
    }

    [Fact]
    public void An_environment_number_outside_the_table_leaves_both_pictures_as_they_were()
    {
        var bed = new PreGameBed();
        bed.Press(PreGameScene.TrackTab);
        bed.Press(PreGameScene.EnvironmentButton);
        // Puts up a known pair of pictures first, so that "unchanged" can be told from "never
        // set".
        bed.Press(PreGameScene.EnvironmentChoiceButtons[1]);
        TheVariables.enviroment = 7;

        // Going to the other page and back makes the track page show the environment again, now
        // with a number that has no picture.
        bed.Press(PreGameScene.RacerTab);
        bed.Press(PreGameScene.TrackTab);

        Assert.Equal((SelectionArt.Rocky, SelectionArt.Rocky), (Background(bed), bed.Controller.EnvBtn!.Picture));
    }

    [Fact]
    public void Choosing_snow_marks_it_alone_keeps_the_panel_open_and_is_not_saved()
    {
        var bed = new PreGameBed(SavedAsFirstRun());
        var c = bed.Controller;
        bed.Press(PreGameScene.TrackTab);
        bed.Press(PreGameScene.EnvironmentButton);
        Assert.Equal((true, false), (c.EnvironmentOptions!.ActiveSelf, c.EnvironmentBtn!.ActiveSelf));

        // Another card is chosen first, so the test also shows that its mark goes out when snow is
        // chosen.
        bed.Press(PreGameScene.EnvironmentChoiceButtons[0]);
        bed.Press(PreGameScene.EnvironmentChoiceButtons[3]);

        Assert.Equal(3, TheVariables.enviroment);
        // Listed in number order with random last, so only the fourth may be on.
        Assert.Equal([false, false, false, true, false], new[] { c.EnvBtn0, c.EnvBtn1, c.EnvBtn2, c.EnvBtn3, c.EnvBtn99 }.Select(h => h!.Enabled));
        Assert.Equal((SelectionArt.Snow, SelectionArt.Snow), (Background(bed), c.EnvBtn!.Picture));
        Assert.True(c.EnvironmentOptions.ActiveSelf);
        Assert.False(bed.Store.HasKey("Zippleton_enviroment"));

        bed.Press(PreGameScene.CloseEnvironmentsButton);
        Assert.Equal((false, true), (c.EnvironmentOptions.ActiveSelf, c.EnvironmentBtn.ActiveSelf));
    }

    [Fact]
    public void Snow_chosen_before_a_race_shows_again_on_the_next_visit()
    {
        var first = new PreGameBed();
        first.Press(PreGameScene.TrackTab);
        first.Press(PreGameScene.EnvironmentButton);
        first.Press(PreGameScene.EnvironmentChoiceButtons[3]);
        first.Press(PreGameScene.RaceButton);

        // This bed has a new store of its own, so the choice can only have come through
        // TheVariables.
        var next = new PreGameBed();
        next.Press(PreGameScene.TrackTab);

        Assert.Equal((SelectionArt.Snow, SelectionArt.Snow), (Background(next), next.Controller.EnvBtn!.Picture));
    }

    /// <summary>
    /// The track page's background picture, by name; null if none is set.
    /// </summary>
    private static string? Background(PreGameBed bed) => bed.Controller.BG2!.GetComponent<Image>()!.Picture;
}
