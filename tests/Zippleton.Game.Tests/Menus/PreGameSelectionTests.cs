/*
 * Drives the selection screen shown before a race through a PreGameBed, which presses its buttons,
 * focuses its carousels and lets simulated seconds pass. The choice lives in the static
 * TheVariables record, where racers and tracks count from 1, while carousel positions and the
 * racerscore array count from 0. A test therefore sets the record first, builds the bed so that
 * the scene opens on it, acts, and compares the record with the title, data line and pictures on
 * screen. The later tests follow a press of the race or back button through its delay to the scene
 * it loads.
 */
using Zippleton.Engine.Audio;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Tests.Menus;

public sealed class PreGameSelectionTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the static record starts
    /// fresh every time. Without this, a racer, track or win count left by one test would change
    /// what the next one opens on.
    /// </summary>
    public PreGameSelectionTests() => TheVariables.ResetToInitialValues();

    /// <summary>
    /// The rows cover each wording: zero has its own phrase, 1 takes the singular "race", and 2 and
    /// 11 take the plural.
    /// </summary>
    [Theory]
    [InlineData(0, "Zero Wins")]
    [InlineData(1, "Wins: 1 race")]
    [InlineData(2, "Wins: 2 races")]
    [InlineData(11, "Wins: 11 races")]
    public void The_data_line_counts_wins_in_words(int wins, string line) =>
        Assert.Equal(line, PreGameController.WinsLine(wins));

    /// <summary>
    /// Only carracer and cartrack are set here, not racedracer and racedtrack, so opening the scene
    /// puts both choices back to 1. The next test sets the raced pair and gets the opposite result.
    /// </summary>
    [Fact]
    public void The_scene_opens_on_the_first_racer_whatever_was_chosen_before()
    {
        (TheVariables.carracer, TheVariables.cartrack) = (4, 2);

        var bed = new PreGameBed();

        Assert.Equal((SceneNames.PreGame, 1, 1), (TheVariables.currentscene, TheVariables.carracer, TheVariables.cartrack));
        Assert.Equal(("Red Quillop", "Zero Wins"), (bed.Title, bed.Data));
        Assert.Equal(PreGameController.RacerHeader, bed.Controller.PreGameHeader!.Text);
        Assert.Equal("Racer1", bed.Controller.RacerSelected!.Picture);
    }

    [Fact]
    public void After_a_race_the_selection_opens_on_its_racer_and_track_and_shows_the_environment_chosen()
    {
        (TheVariables.racedracer, TheVariables.racedtrack, TheVariables.enviroment) = (4, 2, PreGameController.Forest);

        // The raced pair and the environment must be in the record before the bed is built,
        // because the scene takes its opening choice from them.
        var bed = new PreGameBed();
        bed.Host.RunSeconds(0.5);

        Assert.Equal(("Night Racer", 4, 2), (bed.Title, TheVariables.carracer, TheVariables.cartrack));
        // The carousel counts from 0, so racer 4 sits at index 3, and track 2 below at index 1.
        Assert.Equal(3, bed.Widget<Carousel>(PreGameScene.RacerCarousel).FocusedIndex);
        bed.Press(PreGameScene.TrackTab);
        bed.Host.RunSeconds(0.5);
        Assert.Equal(("Hill Climb", 2, "Track2"), (bed.Title, TheVariables.cartrack, bed.Controller.TrackSelected!.Picture));
        Assert.Equal(1, bed.Widget<Carousel>(PreGameScene.TrackCarousel).FocusedIndex);
        // The forest chosen before the scene opened has to appear both as the background and on
        // the environment button.
        Assert.Equal((SelectionArt.Forest, SelectionArt.Forest), (bed.Controller.BG2!.GetComponent<Image>()!.Picture, bed.Controller.EnvBtn!.Picture));
        Assert.True(bed.Controller.EnvBtn2!.Enabled);
        Assert.False(bed.Controller.EnvBtn99!.Enabled);
    }

    [Fact]
    public void Race_again_and_the_selection_remember_the_choices_of_the_race()
    {
        var host = TestHost.WithGame();
        (TheVariables.carracer, TheVariables.cartrack, TheVariables.enviroment, TheVariables.guide) = (7, 3, PreGameController.Snow, 0);
        host.LoadScene(GameScene.Name);
        host.RunSeconds(1);
        host.ActiveScene!.Find(GameSceneDisplay.StartButton)!.GetComponent<Button>()!.Click();
        // Five seconds outlast the countdown of 3.5 seconds, so the race is under way when it is
        // paused.
        host.RunSeconds(5);
        // Kept so that the check below can tell a newly loaded race scene from the old one, as
        // both have the same name.
        var first = host.ActiveScene;

        GameController.Of(host.ActiveScene!)!.PauseBtn();
        host.ActiveScene!.Find(GameSceneEffectsDisplay.RestartButton)!.GetComponent<Button>()!.Click();
        host.RunSeconds(GameController.LeaveDelay + 0.5);

        Assert.NotSame(first, host.ActiveScene);
        Assert.Equal(GameScene.Name, host.ActiveScene!.Name);
        // The restart was made from the pause, so the new race must be back at normal time scale
        // as well as not started.
        Assert.Equal((RaceStatus.NotStarted, 1f), (TheVariables.status, host.Clock.TimeScale));
        Assert.True(host.ActiveScene.Find(GameSceneDisplay.StartButton)!.GetComponent<Button>()!.IsActiveAndEnabled);
        Assert.Equal((7, 3, PreGameController.Snow), (TheVariables.carracer, TheVariables.cartrack, TheVariables.enviroment));
        Assert.Equal(7, KartBody.PlayerIn(host.ActiveScene!)!.GetComponent<Zippleton.Game.Kart.RacerSetup>()!.ID);

        // Opening the selection after the race must keep racer 7 and track 3 instead of going back
        // to 1 and 1.
        host.LoadScene(PreGameScene.Name);
        host.RunSeconds(0.5);
        Assert.Equal((7, 3), (TheVariables.carracer, TheVariables.cartrack));
    }

    [Fact]
    public void Each_page_reports_its_opening_item_once()
    {
        var bed = new PreGameBed();
        var audio = (RecordingAudioOutput)bed.Host.Audio;
        bed.Host.RunSeconds(0.5);
        // Assert.Single with an expected value counts only the entries equal to it, so other
        // sounds may be in the log but the tick must occur exactly once.
        Assert.Single(audio.Played, SoundBank.CarouselTick.Name);

        // Clearing the log keeps the racer page's tick out of the count for the track page.
        audio.ClearLog();
        bed.Press(PreGameScene.TrackTab);
        bed.Host.RunSeconds(0.5);

        Assert.Single(audio.Played, SoundBank.CarouselTick.Name);
        Assert.Equal(("Big Loop", 1), (bed.Title, TheVariables.cartrack));
    }

    [Fact]
    public void Focusing_a_racer_chooses_it_and_shows_its_name_wins_and_picture()
    {
        // Index 9 belongs to racer 10, the same item that position 9 of the carousel focuses
        // below.
        TheVariables.racerscore[9] = 3;
        var bed = new PreGameBed();

        bed.Focus(PreGameScene.RacerCarousel, 9);

        Assert.Equal(("Red Fury", "Wins: 3 races"), (bed.Title, bed.Data));
        Assert.Equal(10, TheVariables.carracer);
        Assert.Equal("Racer10", bed.Controller.RacerSelected!.Picture);
    }

    [Fact]
    public void The_carousel_s_arrows_step_it_one_racer_a_click()
    {
        var bed = new PreGameBed();

        // From racer 1, three steps forward reach 2, 3 and 4, and one step back ends on 3.
        bed.Press(PreGameScene.RacerCarousel + "Next");
        bed.Press(PreGameScene.RacerCarousel + "Next");
        bed.Press(PreGameScene.RacerCarousel + "Next");
        bed.Press(PreGameScene.RacerCarousel + "Previous");

        Assert.Equal(("Pinky Lime", 3), (bed.Title, TheVariables.carracer));
    }

    [Fact]
    public void Every_track_has_its_name_an_empty_data_line_its_picture_and_its_best_lap()
    {
        var store = SettingsStore.InMemory();
        // 95.257 seconds is one minute and 35.257 seconds, which the label rounds to hundredths as
        // 01:35.26. The other three tracks have no stored lap and must say so.
        store.SetFloat("Track3_bestlap", 95.257f);
        var bed = new PreGameBed(store);
        bed.Press(PreGameScene.TrackTab);
        Assert.Equal(("Big Loop", ""), (bed.Title, bed.Data));

        string[] names = ["Big Loop", "Hill Climb", "Hairpin Alley", "Narrow Esses"];
        string[] bestLaps = ["No best lap yet", "No best lap yet", "Best lap 01:35.26", "No best lap yet"];
        for (var i = 0; i < 4; i++)
        {
            // Position i holds track i + 1, so position 2 gives cartrack 3, the picture Track3 and
            // the only stored best lap.
            bed.Focus(PreGameScene.TrackCarousel, i);
            Assert.Equal((names[i], "", i + 1, $"Track{i + 1}"), (bed.Title, bed.Data, TheVariables.cartrack, bed.Controller.TrackSelected!.Picture));
            Assert.Equal(bestLaps[i], bed.Controller.BestLapTxt!.Text);
        }
        Assert.Equal(PreGameController.TrackHeader, bed.Controller.PreGameHeader!.Text);
    }

    [Fact]
    public void Switching_pages_and_back_reselects_the_last_racer_with_its_wins_as_they_are_now()
    {
        var bed = new PreGameBed();
        bed.Focus(PreGameScene.RacerCarousel, 6);
        bed.Press(PreGameScene.TrackTab);
        bed.Focus(PreGameScene.TrackCarousel, 2);
        // The win is added while the track page is open, so the data line can read "Wins: 1 race"
        // only if going back to the racer page reads the score again.
        TheVariables.racerscore[6] = 1;

        bed.Press(PreGameScene.RacerTab);

        Assert.Equal(("Lucky 7", "Wins: 1 race"), (bed.Title, bed.Data));
        Assert.Equal((7, 3), (TheVariables.carracer, TheVariables.cartrack));
        Assert.Equal((true, false), (bed.Controller.RacerSelection!.ActiveSelf, bed.Controller.TrackSelection!.ActiveSelf));
    }

    /// <summary>
    /// Each page gets a name numbered outside its items, Racer11 or Track0, and a name that belongs
    /// to the other page.
    /// </summary>
    [Theory]
    [InlineData(PreGameController.RacerPage, "Racer11")]
    [InlineData(PreGameController.RacerPage, "Track2")]
    [InlineData(PreGameController.TrackPage, "Track0")]
    [InlineData(PreGameController.TrackPage, "Racer3")]
    public void A_name_outside_the_page_s_items_keeps_the_choice_in_range(string page, string name)
    {
        var bed = new PreGameBed();
        var c = bed.Controller;
        c.activeselector = page;
        // Both pending choices start at 0, which is no valid number, so the expected 1 shows that
        // the update brings them into range. Racer11 also ends at 1, so the number is not cut down
        // to the nearest racer, 10.
        c.tempracer = c.temptrack = 0;

        c.UpdateScrollItem(name);

        Assert.Equal((1, 1), (TheVariables.carracer, TheVariables.cartrack));
        Assert.Equal(page == PreGameController.RacerPage ? "Zero Wins" : "", bed.Data);
    }

    [Fact]
    public void Racing_from_the_racer_page_sends_the_chosen_racer_off_and_loads_the_race_after_the_delay()
    {
        var bed = new PreGameBed();
        bed.Focus(PreGameScene.RacerCarousel, 6);

        bed.Press(PreGameScene.RaceButton);

        Assert.Equal(ShowroomKart.DriveOffState, bed.Racer(7).CurrentStateName);
        // The other nine racers must stay idle, so the drive-off reaches the chosen model alone.
        Assert.All([1, 2, 3, 4, 5, 6, 8, 9, 10], n => Assert.Equal(ShowroomKart.IdleState, bed.Racer(n).CurrentStateName));
        Assert.Same(bed.Racer(7), bed.Controller.anim);
        Assert.True(bed.Widget<Widget>(MenuWidgets.LoadingOverlay).IsActiveAndEnabled);
        // Stops 0.1 seconds short of the delay, where the bed's own scene, named "Test", must
        // still be active. The next 0.2 seconds step over the limit.
        bed.Host.RunSeconds(PreGameController.GameDelay - 0.1);
        Assert.Equal("Test", bed.SceneName);
        bed.Host.RunSeconds(0.2);
        Assert.Equal(SceneNames.Game, bed.SceneName);
        Assert.Equal(7, TheVariables.carracer);
    }

    [Fact]
    public void Enter_on_the_racer_page_opens_the_track_page_and_Enter_there_starts_the_race()
    {
        var bed = new PreGameBed();
        var keys = new Keyboard(() => bed.Host);
        // The name is remembered so that the first Enter can be shown to leave the scene
        // unchanged.
        var selection = bed.SceneName;

        keys.Press(Engine.Input.Key.Enter);
        // Waiting longer than the race delay proves that the first Enter only switched pages and
        // left no load pending.
        bed.Host.RunSeconds(PreGameController.GameDelay + 0.1);
        Assert.Equal((PreGameController.TrackPage, selection, false), (bed.Controller.activeselector, bed.SceneName, bed.Controller.IsLeaving));

        keys.Press(Engine.Input.Key.Enter);
        bed.Host.RunSeconds(PreGameController.GameDelay + 0.1);
        Assert.Equal(SceneNames.Game, bed.SceneName);
    }

    [Fact]
    public void Racing_from_the_track_page_fires_no_drive_and_still_loads_the_race()
    {
        var bed = new PreGameBed();
        // The animators are fetched while the racer page is open, so the checks after the switch
        // use these same ten objects.
        var racers = Enumerable.Range(1, 10).Select(bed.Racer).ToArray();
        bed.Press(PreGameScene.TrackTab);

        bed.Press(PreGameScene.RaceButton);

        // The state alone is not enough: a trigger that was set but not yet consumed would still
        // show the idle state.
        Assert.All(racers, r => Assert.False(r.IsTriggerPending(ShowroomKart.DriveTrigger)));
        Assert.All(racers, r => Assert.Equal(ShowroomKart.IdleState, r.CurrentStateName));
        Assert.Null(bed.Controller.anim);
        bed.Host.RunSeconds(PreGameController.GameDelay + 0.1);
        Assert.Equal(SceneNames.Game, bed.SceneName);
    }

    [Fact]
    public void A_missing_racer_model_skips_the_drive_off_but_not_the_race()
    {
        var bed = new PreGameBed();
        bed.Focus(PreGameScene.RacerCarousel, 2);
        // Position 2 selected racer 3, and its model is removed before the press, so there is no
        // animator to send off. The load must not depend on one.
        bed.Host.ActiveScene!.Destroy(bed.Host.ActiveScene.Find(Racers.ByNumber(3).ItemName)!);

        bed.Press(PreGameScene.RaceButton);
        bed.Host.RunSeconds(PreGameController.GameDelay + 0.1);

        Assert.Equal(SceneNames.Game, bed.SceneName);
    }

    [Fact]
    public void Back_loads_the_main_menu_after_a_second_and_a_second_press_changes_nothing()
    {
        var bed = new PreGameBed();

        bed.Press(PreGameScene.BackButton);
        bed.Host.RunSeconds(0.5);
        // Half a second into the back delay, both buttons are pressed again. The idle racers below
        // show that the race press did not even start a drive-off.
        bed.Press(PreGameScene.RaceButton);
        bed.Press(PreGameScene.BackButton);

        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(ShowroomKart.IdleState, bed.Racer(n).CurrentStateName));
        // This brings the total to 1.1 seconds, just past the one-second delay of the first press.
        bed.Host.RunSeconds(0.6);
        Assert.Equal(SceneNames.Main, bed.SceneName);
        // The extra time would reveal a later load started by one of the ignored presses.
        bed.Host.RunSeconds(2.5);
        Assert.Equal(SceneNames.Main, bed.SceneName);
    }
}
