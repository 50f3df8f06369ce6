/*
 * Checks that desktop settings are saved, restored and repaired at start-up. Launch opens a
 * settings store on a temporary folder and runs the game to the main menu; calling it again on the
 * same folder acts as a relaunch. Tests change settings through the panel's controls or write the
 * settings file beforehand, then read the store, the controls or the active quality level.
 */
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Quality;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random part gives each one a folder of its
    /// own and a true first launch.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-menus-" + Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => TheVariables.ResetToInitialValues();

    public void Dispose()
    {
        // Deleting a missing directory throws, so a test that never created the folder needs this
        // check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A launch from the data folder, run on to the main menu.</summary>
    private Engine.GameHost Launch()
    {
        var host = MenuHost.Create(EntranceScene.Name, SettingsStore.Open(_folder, TextWriter.Null));
        // Long enough for the entrance scene to hand over to the main menu, which the next line
        // confirms before any button is looked up.
        host.RunSeconds(1.1);
        Assert.Equal(SceneNames.Main, host.ActiveScene!.Name);
        return host;
    }

    [Fact]
    public void Settings_changed_on_the_panel_are_there_after_a_relaunch()
    {
        var host = Launch();
        host.Click(MainScene.SettingsButton);
        // Each click takes off 0.1, so two bring the first-run 0.8 down to 0.6.
        host.Click(SettingsScreen.VolumeDownButton);
        host.Click(SettingsScreen.VolumeDownButton);
        host.Find<CheckBox>(SettingsScreen.MusicBox).Toggle();
        host.Find<CheckBox>(SettingsScreen.FullScreenBox).Toggle();
        Assert.True(host.Find<CheckBox>(SettingsScreen.AssistBox).IsOn);
        host.Find<CheckBox>(SettingsScreen.AssistBox).Toggle();
        Assert.False(TheVariables.assist);
        // Two clicks up from the automatic setting end at level 1, not 2.
        host.Click(SettingsScreen.QualityUpButton);
        host.Click(SettingsScreen.QualityUpButton);
        host.Click(SettingsScreen.DoneButton);
        Assert.Equal(1, host.Quality.CurrentIndex);

        var again = Launch();

        var store = again.Store;
        Assert.Equal((0.6f, false, true, 1), (DesktopSettings.Volume(store), DesktopSettings.Music(store), DesktopSettings.FullScreen(store), DesktopSettings.QualityLevel(store, 4)));
        Assert.Equal(0, store.GetInt(SavedKeys.Assist));
        Assert.Equal(1, again.Quality.CurrentIndex);
        // A level chosen by hand must keep the automatic quality component out of the scene; the
        // first-launch test shows it present.
        Assert.Null(again.ActiveScene!.FindComponent<Auto_Quality_FPS>());
        again.Click(MainScene.SettingsButton);
        Assert.Equal(("60 %", false, true, "Balanced"),
            (again.Find<Label>(SettingsScreen.ValueOf(SettingsScreen.VolumeRow)).Text, again.Find<CheckBox>(SettingsScreen.MusicBox).IsOn,
             again.Find<CheckBox>(SettingsScreen.FullScreenBox).IsOn, again.Find<Label>(SettingsScreen.ValueOf(SettingsScreen.QualityRow)).Text));
        Assert.False(again.Find<CheckBox>(SettingsScreen.AssistBox).IsOn);
    }

    [Fact]
    public void The_first_launch_saves_first_run_values_and_keeps_the_automatic_quality()
    {
        var host = MenuHost.Create(EntranceScene.Name, SettingsStore.Open(_folder, TextWriter.Null));
        // A single frame is enough for the boot to write its first-run values.
        host.Frame(TestHost.Frame);

        Assert.NotNull(host.ActiveScene!.FindComponent<Auto_Quality_FPS>());
        var store = host.Store;
        // The raw keys are read here to pin the stored form: switches are integers 0 or 1, and
        // quality is text, either "auto" or a level number.
        Assert.Equal((0.8f, 1, 0, "auto", 1),
            (store.GetFloat("Zippleton_volume"), store.GetInt("Zippleton_music"), store.GetInt("Zippleton_fullscreen"), store.GetString("Zippleton_quality"), store.GetInt("Zippleton_assist")));
    }

    [Theory]
    [InlineData("float", "Zippleton_volume", "1.5")]
    [InlineData("text", "Zippleton_volume", "loud")]
    [InlineData("int", "Zippleton_music", "2")]
    [InlineData("int", "Zippleton_fullscreen", "-1")]
    [InlineData("text", "Zippleton_quality", "7")]
    [InlineData("text", "Zippleton_quality", "high")]
    [InlineData("int", "Zippleton_quality", "1")]
    public void The_boot_puts_back_an_unusable_desktop_setting_and_leaves_the_others(string type, string key, string value)
    {
        // Nothing has been launched yet, so the folder must be made before the file can be
        // written.
        Directory.CreateDirectory(_folder);
        // The bad line comes last and repeats a key, so it replaces any good value above it.
        // Volume 0.3 followed by 1.5 must come back as the first-run 0.8, not as 0.3. A value of
        // the wrong type counts as unusable too, as with the integer quality 1.
        File.WriteAllLines(Path.Combine(_folder, SettingsStore.FileName),
            ["float Zippleton_version = 2", "int Zippleton_music = 0", "text Zippleton_quality = 2", "float Zippleton_volume = 0.3", $"{type} {key} = {value}"]);

        var store = Launch().Store;

        var expected = new Dictionary<string, object>
        {
            ["Zippleton_volume"] = 0.3f, ["Zippleton_music"] = 0, ["Zippleton_fullscreen"] = 0, ["Zippleton_quality"] = "2",
        };
        // Only the damaged key falls back to its first-run value; the others keep what the file
        // gave, and full screen, absent from the good lines, is 0.
        expected[key] = key switch { "Zippleton_volume" => 0.8f, "Zippleton_music" => 1, "Zippleton_fullscreen" => 0, _ => "auto" };
        Assert.Equal(expected["Zippleton_volume"], store.GetFloat("Zippleton_volume"));
        Assert.Equal(expected["Zippleton_music"], store.GetInt("Zippleton_music"));
        Assert.Equal(expected["Zippleton_fullscreen"], store.GetInt("Zippleton_fullscreen"));
        Assert.Equal(expected["Zippleton_quality"], store.GetString("Zippleton_quality"));
    }

    [Fact]
    public void The_volume_stops_at_silence_and_at_full()
    {
        var host = Launch();
        host.Click(MainScene.SettingsButton);
        // From 0.8, eight clicks reach silence and the other four must hold there. On the way back
        // ten reach full and two are spare. Both ends are compared exactly, so repeated steps may
        // leave no rounding remainder.
        for (var i = 0; i < 12; i++) host.Click(SettingsScreen.VolumeDownButton);
        Assert.Equal(("Off", 0f), (host.Find<Label>(SettingsScreen.ValueOf(SettingsScreen.VolumeRow)).Text, DesktopSettings.Volume(host.Store)));

        for (var i = 0; i < 12; i++) host.Click(SettingsScreen.VolumeUpButton);
        Assert.Equal(("100 %", 1f), (host.Find<Label>(SettingsScreen.ValueOf(SettingsScreen.VolumeRow)).Text, DesktopSettings.Volume(host.Store)));
    }
}
