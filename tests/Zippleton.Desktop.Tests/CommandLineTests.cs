/*
 * Checks how the game's command line is read, refused and turned into a launch. Most checks go
 * through Parse, which runs CommandLine.Run in this process with a launch callback that only keeps
 * its options; the rest start the game through GameProcess and look at its exit code, output and
 * settings file. A refusal must give exit code 2 and one line of error text. Tests that start the
 * game with a data folder pass it _data, which is deleted afterwards. TheVariables is static and
 * outlives a test, so the tests that build a race setup from it reset it first.
 */
using Zippleton.Desktop.Cli;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a GUID here gives each its
    /// own folder. Only the name is made: the folder exists once a test or the game creates it,
    /// which lets a test assert that a refused line left nothing behind.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zippleton-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Many cases never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string Settings => Path.Combine(_data, "settings.txt");

    /// <summary>
    /// An option given twice is refused, so extra must not repeat --headless, --seconds or
    /// --data-dir. Runs within one test share _data, so a later run starts from the settings the
    /// earlier one saved.
    /// </summary>
    private GameProcess.Result Headless(params string[] extra) =>
        GameProcess.Run(["--headless", "--seconds", "3", "--data-dir", _data, .. extra]);

    /// <summary>Parses in this process; the game is not run, only handed what it would be run with.</summary>
    private static (int ExitCode, string Errors, LaunchOptions? Options) Parse(params string[] args)
    {
        var errors = new StringWriter();
        // Stays null unless the callback runs, which is how a test tells a refusal from a launch.
        LaunchOptions? launched = null;
        var exitCode = CommandLine.Run(args, options =>
        {
            launched = options;
            // Stands for a game that ended well, so an accepted line comes back with exit code 0.
            return 0;
        }, new StringWriter(), errors);
        return (exitCode, errors.ToString(), launched);
    }

    /// <summary>
    /// Each row is the arguments and the phrase expected between "zippleton: " and " (see --help)".
    /// Some rows pin which problem is told first: a bad --bench-frames value comes before its clash
    /// with --headless, and --help does not hide a later mistake. "-1" is taken as the value of
    /// --seconds, but "--headless" is not. Long values are shown as 60 characters: 30 from the
    /// start, an ellipsis and the last 29, so "/tmp/" leaves room for 25 of the d's. Line breaks
    /// and control characters are escaped, which keeps the message on one line. The /dev/null row
    /// needs a Unix-like system.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--seconds", "abc"], "--seconds \"abc\" is not a number from 0 to 31536000" },
        { ["--seconds", "1,5"], "--seconds \"1,5\" is not a number from 0 to 31536000" },
        { ["--seconds", "1_0"], "--seconds \"1_0\" is not a number from 0 to 31536000" },
        { ["--seconds", "Infinity"], "--seconds \"Infinity\" is not a number from 0 to 31536000" },
        { ["--seconds", "-1"], "--seconds \"-1\" is not a number from 0 to 31536000" },
        { ["--frame-time", "1e-30"], "--frame-time \"1e-30\" is not a number from 0.0001 to 1" },
        { ["--frame-time", "NaN"], "--frame-time \"NaN\" is not a number from 0.0001 to 1" },
        { ["--fps-cap", "99999999999"], "--fps-cap \"99999999999\" is not a whole number from 1 to 1000" },
        { ["--bench-frames", "0"], "--bench-frames \"0\" is not a whole number from 1 to 1000000" },
        { ["--seed", "99999999999999999999"], "--seed \"99999999999999999999\" is not a whole number from 0 to 18446744073709551615" },
        { ["--seed", "-3"], "--seed \"-3\" is not a whole number from 0 to 18446744073709551615" },
        { ["--quality", "-1"], "--quality \"-1\" is not a level number or max" },
        { ["--data-dir", ""], "--data-dir \"\" is not a folder name" },
        { ["--seconds"], "--seconds needs a value: a number from 0 to 31536000" },
        { ["--seconds", "--headless"], "--seconds needs a value: a number from 0 to 31536000" },
        { ["--no-such-option"], "unknown option --no-such-option" },
        { ["--headless", "stray"], "unexpected argument \"stray\"" },
        { ["--headless=yes"], "unexpected argument \"yes\"" },
        { ["--seconds", "1", "--seconds", "2"], "--seconds is given more than once" },
        { ["--log", "--log"], "--log is given more than once" },
        { ["--headless", "--bench-frames", "abc"], "--bench-frames \"abc\" is not a whole number from 1 to 1000000" },
        { ["--headless", "--bench-frames", "10"], "--bench-frames cannot go with --headless: it needs the window" },
        { ["--headless", "--pass-times"], "--pass-times cannot go with --headless: it needs the window" },
        { ["--screenshot", "shot.png"], "--screenshot needs --seconds: the frame is saved when the run ends" },
        { ["--screenshot", "shot.jpg", "--seconds", "1"], "--screenshot \"shot.jpg\" is not a file name ending in .png" },
        { ["--race", "--track", "5"], "--track \"5\" is not a whole number from 1 to 4" },
        { ["--race", "--racer", "0"], "--racer \"0\" is not a whole number from 1 to 10" },
        { ["--race", "--environment", "moon"], "--environment \"moon\" is not one of desert, rockies, forest, snow, random" },
        { ["--race", "--brake-side", "middle"], "--brake-side \"middle\" is not one of L, R" },
        { ["--race", "--difficulty", "insane"], "--difficulty \"insane\" is not one of easy, normal, hard" },
        { ["--race", "--assist", "1"], "--assist \"1\" is not one of on, off" },
        { ["--difficulty", "hard"], "--difficulty needs --race or --cup: it chooses what the race is" },
        { ["--track", "2"], "--track needs --race: it chooses what the race is" },
        { ["--races", "2"], "--races needs --race or --cup: it repeats the race" },
        { ["--cup", "--track", "2"], "--cup cannot go with --track: a cup runs every track in order" },
        { ["--cup", "--race"], "--cup cannot go with --race: a cup is its own way into the races" },
        { ["--race", "--races", "0"], "--races \"0\" is not a whole number from 1 to 10000" },
        { ["--race", "--scene", TestDriveScene.Name], "--race cannot go with --scene: a race opens its own scene" },
        { ["-headless"], "unknown option -headless" },
        { ["-hx"], "unknown option -hx" },
        { ["-?x"], "unknown option -?x" },
        { ["/h"], "unexpected argument \"/h\"" },
        { ["--help", "--bogus"], "unknown option --bogus" },
        { ["--help", "--seconds", "x"], "--seconds \"x\" is not a number from 0 to 31536000" },
        { ["--data-dir", "/dev/null"], "--data-dir \"/dev/null\" is not a folder" },
        { ["--replay", "a.replay", "--autopilot"], "--replay cannot go with --autopilot: the recording decides the race" },
        { ["--record", "a.txt"], "--record \"a.txt\" is not a file name ending in .replay" },
        { ["--record", "/nonexistent-folder/r.replay"], "--record \"/nonexistent-folder/r.replay\" is in a folder that does not exist" },
        { ["--help", "--help"], "--help is given more than once" },
        { ["-h", "-?"], "--help is given more than once" },
        { ["--version", "--version"], "--version is given more than once" },
        { ["--seconds", "1\n2\u001b[31m"], "--seconds \"1\\n2\\u001b[31m\" is not a number from 0 to 31536000" },
        { ["--seconds", new string('9', 100_000)], $"--seconds \"{new string('9', 30)}…{new string('9', 29)}\" is not a number from 0 to 31536000" },
        { ["--data-dir", "/nonexistent-folder/" + new string('d', 300)],
            $"--data-dir \"/nonexistent-folder/{new string('d', 10)}…{new string('d', 29)}\" is too long (a name in it is over 255 bytes)" },
        { ["--data-dir", "/tmp/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 21))],
            $"--data-dir \"/tmp/{new string('d', 25)}…{new string('d', 29)}\" is too long (over 4031 bytes)" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_one_line_and_exit_code_2_without_a_launch(string[] args, string problem)
    {
        var (exitCode, errors, launched) = Parse(args);

        Assert.Equal(2, exitCode);
        // Compares the whole text, so a second message or a missing line end fails as well.
        Assert.Equal($"zippleton: {problem} (see --help){Environment.NewLine}", errors);
        Assert.Null(launched);
    }

    [Fact]
    public void A_screenshot_is_refused_at_once_where_it_could_not_be_written()
    {
        // The folder's name ends in .png so that it passes the file name rule and reaches the
        // check for a folder.
        var folder = Path.Combine(_data, "taken.png");
        Directory.CreateDirectory(folder);
        // On Linux no ordinary file can be made in /proc, whatever the user's rights. That message
        // goes on with a reason after the colon, so only its start is compared.
        foreach (var (file, problem) in new[] { (folder, "is a folder"), ("/proc/shot.png", "cannot be written: ") })
        {
            var (exitCode, errors, _) = Parse("--seconds", "1", "--screenshot", file);
            Assert.Equal(2, exitCode);
            // The path is put through Shown.Quoted because the temporary folder differs between
            // machines and a long path is shortened in the message.
            Assert.StartsWith($"zippleton: --screenshot {Shown.Quoted(file)} {problem}", errors);
            // TrimEnd drops the closing line break, which would otherwise count as a second, empty
            // line.
            Assert.Single(errors.TrimEnd().Split('\n'));
        }

        // The ending is accepted in capitals, and folders that do not exist yet are no reason to
        // refuse, unlike for --record.
        var nested = Path.Combine(_data, "new", "deeper", "shot.PNG");
        Assert.Equal(nested, Parse("--seconds", "1", "--screenshot", nested).Options?.Screenshot);
        Assert.False(Directory.Exists(Path.Combine(_data, "new")), "the check leaves no folder behind");
    }

    [Fact]
    public void The_data_folder_is_refused_at_once_where_files_could_not_be_made_in_it()
    {
        var file = Path.Combine(_data, "a-file");
        // Has to come before the write, as File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(_data);
        File.WriteAllText(file, "");
        // Three ways to fail: the path is itself a file, it lies under a file, or the system lets
        // no folder be made there.
        foreach (var (folder, problem) in new[] { (file, "is not a folder"), (Path.Combine(file, "under"), "cannot be written: "), ("/proc/zippleton", "cannot be written: ") })
        {
            var (exitCode, errors, _) = Parse("--data-dir", folder);
            Assert.Equal(2, exitCode);
            Assert.StartsWith($"zippleton: --data-dir {Shown.Quoted(folder)} {problem}", errors);
            Assert.Single(errors.TrimEnd().Split('\n'));
        }

        var nested = Path.Combine(_data, "new", "deeper");
        Assert.Equal(nested, Parse("--data-dir", nested).Options?.DataDir);
        Assert.Equal(_data, Parse("--data-dir", _data).Options?.DataDir);
        // After two accepted folders and three refused ones, only the file made above is left:
        // trying whether a folder can be written leaves neither a trial file nor the "new" folder.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void Good_values_read_with_the_invariant_culture_and_any_letter_case_where_words_are_allowed()
    {
        // 1.5e1 is 15 with a point as the decimal sign whatever the machine's culture. The seed is
        // the largest ulong and 1000 the highest cap, so both upper limits are shown to be
        // included.
        var (exitCode, errors, launched) = Parse("--headless", "--seconds", "1.5e1", "--frame-time", "0.005", "--seed", "18446744073709551615",
            "--quality", "MAX", "--fps-cap", "1000", "--data-dir", "d", "--scene", TestDriveScene.Name);

        Assert.Equal((0, ""), (exitCode, errors));
        // The options compare by value, so anything not listed here must still have its default.
        // The relative "d" is expected as a full path, resolved against the current folder.
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Seconds = 15, FrameTime = 0.005f, Seed = ulong.MaxValue, Quality = new QualityChoice(null),
            FpsCap = 1000, DataDir = Path.GetFullPath("d"), Scene = TestDriveScene.Name,
        }, launched);
        // An empty command line is accepted and launches with the defaults.
        Assert.Equal(new LaunchOptions(), Parse().Options);
        Assert.Equal(new QualityChoice(2), Parse("--quality", "2").Options?.Quality);
    }

    [Fact]
    public void Version_and_help_answer_and_the_real_executable_refuses_bad_input_in_one_line_before_opening_anything()
    {
        Assert.Equal("ZIPPLETON 1.6.5", GameProcess.Run(["--version"]).Output.Trim());
        foreach (var name in new[] { "--help", "-h", "-?" })
        {
            var help = GameProcess.Run([name]);
            Assert.Equal(0, help.ExitCode);
            Assert.Contains("--headless", help.Output);
            Assert.Contains("without it the game runs until it is closed", help.Output);
        }

        // Windowed, so a check made after the sound device opened would show its line first.
        string[][] badLines = [["--seconds", "abc"], ["--fps-cap", "99999999999"], ["--seed", "-3", "--seconds", "1"]];
        // The bad option comes first in each of these lines, since the message is checked against
        // args[0] and args[1]. In the last one, the valid --seconds after it must not change the
        // answer.
        foreach (var args in badLines)
        {
            var run = GameProcess.Run([.. args, "--data-dir", _data]);
            Assert.Equal(2, run.ExitCode);
            Assert.Single(run.Errors.TrimEnd().Split('\n'));
            Assert.StartsWith($"zippleton: {args[0]} \"{args[1]}\" is not", run.Errors);
        }
        // --data-dir was valid in those runs, so the missing folder shows that they ended before
        // creating it.
        Assert.False(Directory.Exists(_data));
    }

    [Fact]
    public void A_windowed_launch_without_a_display_says_so_in_one_line_and_exits_with_1()
    {
        // Without --headless the game tries to open a window, and DISPLAY names a display number
        // that is expected to have no server. The exit code is 1, not the 2 of a refused command
        // line.
        var run = GameProcess.Run(["--seconds", "1", "--data-dir", _data], new Dictionary<string, string> { ["DISPLAY"] = ":65000" });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("zippleton: no display could be opened (is DISPLAY set?); use --headless to run without a window", run.Errors.TrimEnd());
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

        // The game is not running here, so the edit stands for a win saved earlier. The next run
        // must keep the 5 rather than write the first-run 0 again.
        File.WriteAllText(Settings, File.ReadAllText(Settings).Replace("Racer7_score = 0", "Racer7_score = 5"));
        Assert.Equal(0, Headless().ExitCode);
        Assert.Contains("int Racer7_score = 5", File.ReadAllLines(Settings));

        // Only the version is set back; Racer7's score is still 5. That makes the migration
        // visible: the version returns to 2 and the score to 0.
        File.WriteAllText(Settings, File.ReadAllText(Settings).Replace("Zippleton_version = 2", "Zippleton_version = 1"));
        Assert.Equal(0, Headless().ExitCode);
        var migrated = File.ReadAllLines(Settings);
        Assert.Contains("float Zippleton_version = 2", migrated);
        Assert.Contains("int Racer7_score = 0", migrated);
    }

    [Fact]
    public void A_race_from_the_command_line_counts_down_and_starts_with_the_choices_read_as_the_menus_would_leave_them()
    {
        // Made after boot: what is left out is the saved setting, here the record's first-run values.
        TheVariables.ResetToInitialValues();
        // Taken right after the reset, as the base for the setups below: each expected value is
        // this one with only the changed choices replaced.
        var saved = RaceSetup.Chosen(RaceMode.Normal);
        var options = Parse("--race", "--track", "3", "--racer", "10", "--environment", "Snow", "--brake-side", "l", "--start").Options!;
        // Words are brought to the stored form: "Snow" becomes 3 and "l" becomes "L".
        Assert.Equal(saved with { Track = 3, Racer = 10, Environment = 3, BrakeSide = "L" }, options.Race!());
        Assert.True(options.Start);
        // Without --environment the setup holds 99 instead of the saved environment, while the
        // other choices stay as saved.
        Assert.Equal(saved with { Environment = 99 }, Parse("--race").Options!.Race!());
        Assert.Equal(saved with { Environment = 99, Difficulty = "hard", Assist = false }, Parse("--race", "--difficulty", "HARD", "--assist", "off").Options!.Race!());
        Assert.Equal(saved with { Environment = 99, Seed = 7 }, Parse("--race", "--seed", "7").Options!.Race!());
        Assert.Equal(20, Parse("--race", "--races", "20").Options?.Races);

        // A first run: the controls guide comes first, and the start is pressed once its "Got it" has closed it, 7 s in.
        var run = GameProcess.Run(["--headless", "--seconds", "10", "--data-dir", _data,
            "--race", "--start", "--race-log", "--seed", "4", "--difficulty", "easy", "--assist", "off"]);
        Assert.Equal(0, run.ExitCode);
        // Only the first four lines are compared. The counts are a second apart, so the step after
        // 9.53 would fall at 10.53, past the 10 s run.
        Assert.Equal(["race setup t=0.00 track=1 racer=1 environment=random difficulty=easy assist=0",
            "race countdown t=7.53 n=3", "race countdown t=8.53 n=2", "race countdown t=9.53 n=1"], run.Output.Split('\n').Take(4));
        // The choices typed for one race are not saved: the run was given easy, yet the file still
        // says normal.
        Assert.Contains("text Zippleton_brakeside = R", File.ReadAllLines(Settings));
        Assert.Contains("text Zippleton_difficulty = normal", File.ReadAllLines(Settings));
    }

    [Fact]
    public void The_command_line_the_selection_and_a_replay_file_make_the_same_setup_of_the_same_choices()
    {
        TheVariables.ResetToInitialValues();
        // The record as the selection and options leave it for Race!: Red Fury on the third track in the snow, brake on the left, hard, no assist.
        (TheVariables.carracer, TheVariables.cartrack, TheVariables.enviroment) = (10, 3, 3);
        (TheVariables.brakeside, TheVariables.difficulty, TheVariables.assist) = ("L", "hard", false);
        // The same choices as the record above, without the track, because --cup refuses --track.
        var chosen = "--racer 10 --environment snow --brake-side L --difficulty hard --assist off".Split(' ');
        foreach (var (mode, launch) in new (RaceMode, string[])[] { (RaceMode.Normal, ["--race", "--track", "3"]), (RaceMode.TimeTrial, ["--race", "--track", "3", "--time-trial"]) })
        {
            var selected = RaceSetup.Chosen(mode);
            var typed = Parse([.. launch, .. chosen]).Options!.Race!();
            // The build, random and clock values only fill the recording; the setup is what gets
            // compared after the trip through bytes.
            var recording = new RaceRecording { Build = BuildIdentity.Current, Random = (1, 3), Clock = (0, 0, 1f), Setup = selected };
            Assert.Equal(selected, typed);
            Assert.Equal(selected, RaceRecordingFile.FromBytes(RaceRecordingFile.ToBytes(recording)).Setup);
        }

        // A cup starts on the first track, and its races are kept in a recording as a cup's race.
        var cup = Parse(["--cup", .. chosen]).Options!.Race!();
        // The record still says track 3, so Track = 1 shows that the cup sets its own. Mode is
        // copied from the cup itself and proves nothing here, hence the separate check that it
        // holds a cup.
        Assert.Equal(RaceSetup.Chosen(RaceMode.Normal) with { Track = 1, Mode = cup.Mode }, cup);
        Assert.NotNull(cup.Mode.Cup);
        var cupRace = new RaceRecording { Build = BuildIdentity.Current, Random = (1, 3), Clock = (0, 0, 1f), Setup = cup with { Mode = cup.Mode.Recorded } };
        // The mode does not come back as it was: a cup's race is read from a recording as
        // CupMode.Replayed, with the rest of the setup unchanged.
        Assert.Equal(cup with { Mode = CupMode.Replayed }, RaceRecordingFile.FromBytes(RaceRecordingFile.ToBytes(cupRace)).Setup);
    }

    [Fact]
    public void The_log_shows_the_quality_adjuster_at_work()
    {
        // With the default frame time the rate is logged as 60.0 and the quality is reported at
        // its lowest level, 0.
        var slow = GameProcess.Run(["--headless", "--seconds", "12", "--log", "--data-dir", _data]);
        Assert.Contains("Current FPS = 60.0", slow.Errors);
        Assert.Contains("Currently in the lowest quality level (0)", slow.Errors);

        // A frame time of 0.005 s is 200 frames a second, enough for the level to rise twice, from
        // 0 to 1 to 2, within the 12 s.
        var fast = GameProcess.Run(["--headless", "--seconds", "12", "--log", "--frame-time", "0.005", "--data-dir", _data]);
        Assert.Contains("Increasing Quality Level from (0) to (1)", fast.Errors);
        Assert.Contains("Increasing Quality Level from (1) to (2)", fast.Errors);
    }
}
