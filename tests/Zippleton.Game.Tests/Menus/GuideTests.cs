/*
 * Checks the controls guide that covers a race at its start: the timed reveal of its hints, the
 * keys it holds back, its check box and the setting behind it, and how a race opened with a start
 * option gets past it. GuideBed builds the popup alone, for tests that watch the guide itself.
 * Launch boots the game over a given store, for tests where the guide must meet the real race or a
 * relaunch. TheVariables is static state shared by all of them, so the constructor resets it, and
 * a test that needs another value sets it before it builds its bed.
 */
using Zippleton.Engine;
using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

public sealed class GuideTests
{
    public GuideTests() => TheVariables.ResetToInitialValues();

    /// <summary>The guide as the race lays it out, hidden until <see cref="Open"/>; the race controller stays unbuilt.</summary>
    private sealed class GuideBed
    {
        public GuideBed(SettingsStore? store = null)
        {
            // Kept as a property so that a test can read back what the guide wrote, even when it
            // passed no store.
            Store = store ?? SettingsStore.InMemory();
            Host = TestHost.WithScene(scene =>
            {
                var race = scene.CreateObject(GameController.ObjectName);
                // The order matters: the object is made inactive before the controller is added,
                // so the popup gets a controller to hold while the race itself does not start up.
                race.SetActive(false);
                var panel = scene.CreateObject(GameSceneDisplay.GuidePopupName).AddComponent<Image>();
                Popup = GuidePopup.Build(scene, panel, race.AddComponent<GameController>());
                Popup.SetActive(false);
            }, Store);
            // The scene callback has already run when WithScene returns, which is why Popup can be
            // read here.
            Guide = Popup.GetComponent<GuideControl>()!;
        }

        public GameHost Host { get; }
        public SettingsStore Store { get; }
        public GameObject Popup { get; private set; } = null!;
        public GuideControl Guide { get; }

        /// <summary>
        /// Activates the popup and runs one frame so that its components take effect before a test
        /// looks at them. Times in the tests count from this call.
        /// </summary>
        public void Open()
        {
            Popup.SetActive(true);
            Host.Frame(TestHost.Frame);
        }

        public CheckBox Box => Guide.GuideChk!.GetComponent<CheckBox>()!;

        /// <summary>Left hint (picture, icon, text), right hint, controls group, and heading, close button and box.</summary>
        public string Shown() => string.Concat(
            Bits(Guide.Leftimg!.Enabled, Guide.Lefticon!.Enabled, Guide.Lefttxt!.Enabled), " ",
            Bits(Guide.Rightimg!.Enabled, Guide.Righticon!.Enabled, Guide.Righttxt!.Enabled), " ",
            Bits(Guide.ControlsGrp!.ActiveSelf), " ",
            Bits(Guide.GuideHdr!.ActiveSelf, Guide.Closebtn!.ActiveSelf, Guide.GuideChk!.ActiveSelf));

        /// <summary>
        /// One digit for each flag, in order, 1 for on. "011 111 0 100" reads: left picture gone
        /// but its icon and text kept, right hint whole, no controls group, heading without close
        /// button or box.
        /// </summary>
        private static string Bits(params bool[] on) => string.Concat(on.Select(b => b ? '1' : '0'));
    }

    [Fact]
    public void The_guide_opens_with_its_heading_alone_then_reveals_the_left_hint_at_1_s_the_right_hint_at_3_the_controls_at_5_and_the_close_button_at_7()
    {
        var bed = new GuideBed();
        // Time spent hidden must not count: three seconds would already have brought in the left
        // hint.
        bed.Host.RunSeconds(3);
        bed.Open();
        Assert.Equal("000 000 0 100", bed.Shown());

        (double At, string Shown)[] steps =
        [
            (0.9, "000 000 0 100"), (1.1, "111 000 0 100"), (2.9, "111 000 0 100"), (3.1, "011 111 0 100"),
            (4.9, "011 111 0 100"), (5.1, "011 011 1 100"), (6.9, "011 011 1 100"), (7.1, "011 011 1 111"),
        ];
        // The steps give times since the opening, while RunSeconds takes a duration, so each pass
        // runs only the difference: from 0.9 to 1.1 it runs 0.2 s. Each change is bracketed by 0.1
        // s on both sides.
        var elapsed = 0.0;
        foreach (var (at, shown) in steps)
        {
            bed.Host.RunSeconds(at - elapsed);
            elapsed = at;
            Assert.True(shown == bed.Shown(), $"at {at} s: {bed.Shown()}, expected {shown}");
        }
    }

    [Fact]
    public void A_paused_race_holds_the_reveal()
    {
        var bed = new GuideBed();
        bed.Open();
        // 2.5 s lies between the left hint and the right one. Ten seconds at time scale 0 would
        // pass the whole reveal if it ran on unscaled time; one more second at scale 1 then
        // reaches 3.5 s, which shows that the count resumes where it stopped.
        bed.Host.RunSeconds(2.5);
        bed.Host.Clock.TimeScale = 0f;
        bed.Host.RunSeconds(10);
        Assert.Equal("111 000 0 100", bed.Shown());

        bed.Host.Clock.TimeScale = 1f;
        bed.Host.RunSeconds(1);
        Assert.Equal("011 111 0 100", bed.Shown());
    }

    [Fact]
    public void No_key_reaches_the_race_behind_the_guide_and_Enter_waits_for_its_close_button()
    {
        var host = Launch(SettingsStore.InMemory());
        host.LoadScene(GameScene.Name);
        host.RunSeconds(0.1);
        var race = GameController.Of(host.ActiveScene!)!;
        var keys = new Keyboard(() => host);
        var started = 0;
        // Counts presses that reach the start button behind the guide, whatever the game itself
        // does with them.
        host.ActiveScene!.Find(GameSceneDisplay.StartButton)!.GetComponent<Button>()!.Clicked += () => started++;

        // These presses end about 4 s in, before the close button shows at 7 s, so Enter has
        // nothing in the guide to press. A leaked key would show up as a start, a pause or another
        // camera number.
        foreach (var key in new[] { Key.Enter, Key.Escape, Key.C, Key.Enter })
        {
            host.RunSeconds(1);
            keys.Press(key);
        }
        Assert.Equal((0, false, 1), (started, race.IsPaused, TheVariables.livecamera));
        Assert.True(race.guidepopup!.ActiveSelf);

        // A further full reveal time guarantees that the close button is there, however much had
        // already passed.
        host.RunSeconds(GuideControl.RevealTime);
        keys.Press(Key.Enter);
        Assert.False(race.guidepopup.ActiveSelf);
        // The Enter that closes the guide must not press start as well; that takes the next one.
        Assert.Equal(0, started);
        keys.Press(Key.Enter);
        Assert.Equal(1, started);
    }

    [Fact]
    public void The_box_starts_ticked_from_the_setting_and_saves_each_change_at_once()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SavedKeys.Guide, 1);
        var bed = new GuideBed(store);
        bed.Open();
        bed.Host.RunSeconds(7.5);
        Assert.True(bed.Box.IsOn);

        bed.Box.Toggle();
        // Read while the popup is still open, so the save cannot depend on the close button.
        Assert.Equal((0, 0), (TheVariables.guide, store.GetInt(SavedKeys.Guide)));
        Assert.True(bed.Popup.ActiveSelf);

        bed.Box.Toggle();
        Assert.Equal((1, 1), (TheVariables.guide, store.GetInt(SavedKeys.Guide)));
    }

    [Fact]
    public void With_the_guide_off_the_box_starts_clear_and_nothing_is_written()
    {
        // Set before the bed is built. The store starts empty, so the missing key at the end shows
        // that giving the box its first state does not count as a change to save.
        TheVariables.guide = 0;
        var bed = new GuideBed();
        bed.Open();
        bed.Host.RunSeconds(7.5);

        Assert.False(bed.Box.IsOn);
        Assert.False(bed.Store.HasKey(SavedKeys.Guide));
    }

    [Fact]
    public void Cleared_in_a_race_the_guide_stays_shut_in_the_next_race_and_after_a_relaunch()
    {
        var store = SettingsStore.InMemory();
        var host = Launch(store);
        host.LoadScene(GameScene.Name);
        host.RunSeconds(0.5);
        var popup = host.ActiveScene!.Find(GameSceneDisplay.GuidePopupName)!;
        Assert.False(popup.GetComponent<GuideControl>()!.Closebtn!.ActiveSelf);
        host.RunSeconds(GuideControl.RevealTime);

        host.ActiveScene.Find(GuidePopup.CheckBox)!.GetComponent<CheckBox>()!.Toggle();
        host.ActiveScene.Find(GuidePopup.CloseButton)!.GetComponent<Button>()!.Click();
        Assert.False(popup.ActiveSelf);

        // The same host goes into a second race, where no popup is to be found.
        host.LoadScene(GameScene.Name);
        host.RunSeconds(0.5);
        Assert.Null(host.ActiveScene.Find(GameSceneDisplay.GuidePopupName));

        // Wiping the static state imitates a new process: the choice has to come back through the
        // store, the one thing both launches share.
        TheVariables.ResetToInitialValues();
        var relaunched = Launch(store);
        relaunched.LoadScene(GameScene.Name);
        relaunched.RunSeconds(0.5);
        Assert.Equal(0, TheVariables.guide);
        Assert.Null(relaunched.ActiveScene!.Find(GameSceneDisplay.GuidePopupName));
    }

    /// <summary>A launch: the boot, with every scene of the game to go to.</summary>
    private static GameHost Launch(SettingsStore store)
    {
        var host = TestHost.WithScene(s => s.CreateObject("GameSetup").AddComponent<GameSetup>(), store);
        GameScenes.RegisterAll(host.Scenes);
        host.Frame(TestHost.Frame);
        return host;
    }

    [Theory]
    [InlineData(BrakeSide.Right, "Steer", "Brake")]
    [InlineData(BrakeSide.Left, "Brake", "Steer")]
    public void The_hints_follow_the_brake_side(string side, string left, string right)
    {
        // Must come before the bed is built, as the hint texts are read without opening the guide.
        TheVariables.brakeside = side;
        var guide = new GuideBed().Guide;

        Assert.StartsWith(left, guide.Lefttxt!.Text);
        Assert.StartsWith(right, guide.Righttxt!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_race_opened_with_start_presses_Got_it_once_it_shows_and_counts_down_only_after_it_closes_and_one_without_keeps_the_guide_open(bool start)
    {
        var log = new StringWriter();
        var host = TestHost.WithGame(raceLog: log);
        TestRaces.AfterBoot(host, track: 1, start: start);
        host.LoadScene(EntranceScene.Name);
        Assert.True(host.RunUntil(() => host.ActiveScene?.Name == GameScene.Name, 10));
        host.Frame(TestHost.Frame);
        var race = GameController.Of(host.ActiveScene!)!;
        Assert.True(race.guidepopup!.ActiveSelf);
        // RunUntil tells whether the condition came true in time. With start the guide must close
        // within the limit; without it the wait must run out and give false. One assertion
        // therefore covers both cases.
        Assert.Equal(start, host.RunUntil(() => !race.guidepopup.ActiveSelf, GuideControl.RevealTime + 0.5));
        Assert.DoesNotContain("race countdown", log.ToString());

        // Four seconds leave room for the countdown, which had not been logged when the guide
        // closed.
        host.RunSeconds(4);
        Assert.Equal(start ? RaceStatus.Playing : RaceStatus.NotStarted, TheVariables.status);
    }
}
