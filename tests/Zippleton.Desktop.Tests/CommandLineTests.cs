namespace Zippleton.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zippleton-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string Settings => Path.Combine(_data, "settings.txt");

    private GameProcess.Result Headless(params string[] extra) =>
        GameProcess.Run(["--headless", "--seconds", "3", "--data-dir", _data, .. extra]);

    [Fact]
    public void Version_and_help_answer_and_bad_options_fail()
    {
        Assert.Equal("ZIPPLETON 1.6.5", GameProcess.Run(["--version"]).Output.Trim());
        var help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--headless", help.Output);
        Assert.NotEqual(0, GameProcess.Run(["--headless", "--frame-time", "0"]).ExitCode);
        Assert.NotEqual(0, GameProcess.Run(["--no-such-option"]).ExitCode);
    }

    [Fact]
    public void A_first_run_saves_the_settings_a_second_keeps_the_wins_and_the_first_layout_is_migrated()
    {
        Assert.Equal(0, Headless().ExitCode);
        var first = File.ReadAllLines(Settings);
        Assert.Contains("float Zippleton_version = 2", first);
        Assert.Contains("text Zippleton_control = touch-key", first);
        Assert.Contains("text Zippleton_brakeside = R", first);
        Assert.Contains("int Zippleton_guide = 1", first);
        Assert.Equal(10, first.Count(l => l.StartsWith("int Racer") && l.EndsWith("_score = 0")));

        File.WriteAllText(Settings, File.ReadAllText(Settings).Replace("Racer7_score = 0", "Racer7_score = 5"));
        Assert.Equal(0, Headless().ExitCode);
        Assert.Contains("int Racer7_score = 5", File.ReadAllLines(Settings));

        File.WriteAllText(Settings, File.ReadAllText(Settings).Replace("Zippleton_version = 2", "Zippleton_version = 1"));
        Assert.Equal(0, Headless().ExitCode);
        var migrated = File.ReadAllLines(Settings);
        Assert.Contains("float Zippleton_version = 2", migrated);
        Assert.Contains("int Racer7_score = 0", migrated);
    }

    [Fact]
    public void The_log_shows_the_quality_adjuster_at_work()
    {
        var slow = GameProcess.Run(["--headless", "--seconds", "12", "--log", "--data-dir", _data]);
        Assert.Contains("Current FPS = 60.0", slow.Errors);
        Assert.Contains("Currently in the lowest quality level (0)", slow.Errors);

        var fast = GameProcess.Run(["--headless", "--seconds", "12", "--log", "--frame-time", "0.005", "--data-dir", _data]);
        Assert.Contains("Increasing Quality Level from (0) to (1)", fast.Errors);
        Assert.Contains("Increasing Quality Level from (1) to (2)", fast.Errors);
    }
}
