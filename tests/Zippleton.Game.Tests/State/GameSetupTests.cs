/*
 * Checks what happens to the saved settings when the game starts: missing keys are added, unusable
 * values replaced, the first file layout migrated, and the result copied into TheVariables. Most
 * tests prepare a settings file in a temporary folder, call Boot to run GameSetup for one frame,
 * then reopen the file to see what was really saved. Others work on an in-memory store to check
 * the key table and the best-lap rules. TheVariables is static, so the constructor resets it
 * before each test.
 */
using Zippleton.Engine.Storage;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.State;

public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-boot-" + Guid.NewGuid().ToString("N"));

    public GameSetupTests() => TheVariables.ResetToInitialValues();

    public void Dispose()
    {
        // Tests on an in-memory store never make the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Stands for one launch of the game. It opens the store from disk each time, so a second call
    /// in a test sees only what the first one saved.
    /// </summary>
    private SettingsStore Boot()
    {
        var store = SettingsStore.Open(_folder, TextWriter.Null);
        TestHost.WithScene(s => s.CreateObject("GameSetup").AddComponent<GameSetup>(), store).Frame(TestHost.Frame);
        return store;
    }

    [Fact]
    public void The_first_launch_writes_every_key_and_keeps_the_initial_record()
    {
        var store = Boot();

        // The order of the keys is compared too. They come to 6 + 10 + 10 + 4 + 4 = 34, the count
        // another test expects of a repaired file.
        Assert.Equal(
            ["Zippleton_version", "Zippleton_control", "Zippleton_brakeside", "Zippleton_guide", "Zippleton_assist", "Zippleton_difficulty",
             .. Enumerable.Range(1, 10).Select(n => $"Racer{n}_score"),
             .. Enumerable.Range(1, 10).Select(n => $"Racer{n}_cups"),
             .. Enumerable.Range(1, 4).Select(n => $"Track{n}_bestlap"),
             "Zippleton_volume", "Zippleton_music", "Zippleton_fullscreen", "Zippleton_quality"],
            store.Keys);
        Assert.Equal(2.0f, store.GetFloat("Zippleton_version"));
        Assert.Equal(ControlMode.TouchKey, store.GetString("Zippleton_control"));
        Assert.Equal("R", store.GetString("Zippleton_brakeside"));
        Assert.Equal(1, store.GetInt("Zippleton_guide"));
        Assert.Equal((1, Difficulty.Normal), (store.GetInt("Zippleton_assist"), store.GetString("Zippleton_difficulty")));
        Assert.Equal((ControlMode.TouchKey, BrakeSide.Right, 1), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.Equal((true, Difficulty.Normal), (TheVariables.assist, TheVariables.difficulty));
        Assert.All(TheVariables.racerscore, s => Assert.Equal(0, s));
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(0f, store.GetFloat($"Track{n}_bestlap")));
    }

    [Theory]
    [InlineData(2.0f, 4)]   // this build's layout: scores load
    [InlineData(1.0f, 0)]   // the first layout: scores are discarded, version raised
    [InlineData(3.5f, 4)]   // a foreign version is left alone
    public void A_later_launch_migrates_only_the_first_layout(float savedVersion, int expectedRacer10Wins)
    {
        // The first launch creates a complete file, and the edits below turn it into one from a
        // player with settings and wins of their own.
        var first = Boot();
        first.SetFloat("Zippleton_version", savedVersion);
        first.SetString("Zippleton_brakeside", "L");
        first.SetInt("Zippleton_guide", 0);
        first.SetInt("Zippleton_assist", 0);
        first.SetString("Zippleton_difficulty", Difficulty.Hard);
        first.SetInt("Racer10_score", 4);
        TheVariables.ResetToInitialValues();

        var store = Boot();

        Assert.Equal(expectedRacer10Wins, TheVariables.racerscore[9]);
        Assert.Equal(expectedRacer10Wins, store.GetInt("Racer10_score"));
        // Only 1.0 is raised to 2.0; 3.5 stays as it was.
        Assert.Equal(savedVersion == 1.0f ? 2.0f : savedVersion, store.GetFloat("Zippleton_version"));
        // The settings survive in all three cases: migration discards the scores and nothing else
        // checked here.
        Assert.Equal((ControlMode.TouchKey, BrakeSide.Left, 0), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.Equal((false, Difficulty.Hard), (TheVariables.assist, TheVariables.difficulty));
    }

    [Fact]
    public void A_partly_cleared_store_gets_its_missing_keys_back_and_keeps_the_rest()
    {
        // Only three keys are written, with no version among them. The scores must still load, so
        // a missing version is not taken for the first layout.
        var store = SettingsStore.Open(_folder, TextWriter.Null);
        store.SetString("Zippleton_control", ControlMode.Motion);
        store.SetString("Zippleton_brakeside", "L");
        store.SetInt("Racer3_score", 4);

        Boot();

        // Reopened from disk, so the assertions cover what was saved and not just what the running
        // game held.
        var saved = SettingsStore.Open(_folder, TextWriter.Null);
        Assert.Equal(34, saved.Keys.Count());
        Assert.Equal(2.0f, saved.GetFloat("Zippleton_version"));
        Assert.Equal((ControlMode.Motion, BrakeSide.Left, 1), (saved.GetString("Zippleton_control"), saved.GetString("Zippleton_brakeside"), saved.GetInt("Zippleton_guide")));
        Assert.Equal((ControlMode.Motion, BrakeSide.Left, 1), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.Equal([0, 0, 4, 0, 0, 0, 0, 0, 0, 0], TheVariables.racerscore);
    }

    /// <summary>
    /// The lines fail by value or by type. Motion is refused because the known word is in lower
    /// case, and a guide of 1 is refused when it is stored as text.
    /// </summary>
    [Theory]
    [InlineData("text Zippleton_control = tilt")]
    [InlineData("text Zippleton_control = Motion")]
    [InlineData("int Zippleton_control = 1")]
    [InlineData("text Zippleton_brakeside = left")]
    [InlineData("int Zippleton_guide = 2")]
    [InlineData("text Zippleton_guide = 1")]
    [InlineData("int Zippleton_assist = 2")]
    [InlineData("text Zippleton_assist = on")]
    [InlineData("text Zippleton_difficulty = Hard")]
    [InlineData("int Zippleton_difficulty = 2")]
    public void A_setting_the_game_does_not_know_is_replaced_by_its_first_run_value_and_saved(string line)
    {
        // WriteAllText does not create folders, so this has to come first.
        Directory.CreateDirectory(_folder);
        // The version line marks the file as current, so the replacement seen below is not the
        // work of the migration.
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), $"float Zippleton_version = 2\n{line}\n");

        Boot();

        var saved = SettingsStore.Open(_folder, TextWriter.Null);
        Assert.Equal((ControlMode.TouchKey, BrakeSide.Right, 1), (saved.GetString("Zippleton_control"), saved.GetString("Zippleton_brakeside"), saved.GetInt("Zippleton_guide")));
        Assert.Equal((ControlMode.TouchKey, BrakeSide.Right, 1), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.Equal((1, Difficulty.Normal), (saved.GetInt("Zippleton_assist"), saved.GetString("Zippleton_difficulty")));
        Assert.Equal((true, Difficulty.Normal), (TheVariables.assist, TheVariables.difficulty));
    }

    /// <summary>
    /// The type counts as well as the value: 40 would be a possible lap, but stored as an int it
    /// falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("float Track2_bestlap = 35.25", 35.25f)]
    [InlineData("float Track2_bestlap = -4", 0f)]
    [InlineData("text Track2_bestlap = fast", 0f)]
    [InlineData("int Track2_bestlap = 40", 0f)]
    public void A_best_lap_is_kept_only_as_a_usable_number_of_seconds(string line, float expected)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), $"float Zippleton_version = 2\n{line}\n");

        Boot();

        var saved = SettingsStore.Open(_folder, TextWriter.Null);
        Assert.Equal(expected, saved.GetFloat("Track2_bestlap"));
        Assert.Equal(expected, BestLaps.Of(saved, 2));
    }

    [Fact]
    public void A_fifth_track_in_the_track_list_gets_its_best_lap_key_with_no_other_change()
    {
        var store = SettingsStore.InMemory();
        store.Repair(SavedKeys.For(racers: 10, tracks: 5));

        Assert.Equal(0f, store.GetFloat("Track5_bestlap"));
        Assert.False(store.HasKey("Track6_bestlap"));
        // One more track adds exactly one key to the usual table, so nothing else depends on the
        // number of tracks.
        Assert.Equal(SavedKeys.All.Count + 1, store.Keys.Count());
    }

    [Fact]
    public void The_readme_shows_the_table_of_saved_keys_as_they_are_declared()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the tests
        // must run from somewhere below it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Zippleton.sln"))) folder = folder.Parent!;

        // Line endings are made uniform first, so a checkout with Windows line endings still
        // matches.
        Assert.Contains(SavedKeys.Table(), File.ReadAllText(Path.Combine(folder.FullName, "README.md")).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Only_a_faster_lap_replaces_the_saved_best()
    {
        var store = SettingsStore.InMemory();
        store.Repair(SavedKeys.All);

        // Each offer is judged against the best left by the one before. 40 beats the initial 0,
        // which stands for no lap yet; 41 is slower; 38.5 is faster; and an equal 38.5 does not
        // replace it.
        Assert.Equal([true, false, true, false], new[] { 40f, 41f, 38.5f, 38.5f }.Select(lap => BestLaps.Offer(store, 3, lap)));
        Assert.Equal(38.5f, BestLaps.Of(store, 3));
        Assert.Equal(0f, BestLaps.Of(store, 1));
    }

    /// <summary>A whole file a player has played on: every value away from its first-run value.</summary>
    private static readonly string[] PlayedFile =
    [
        "float Zippleton_version = 2",
        "text Zippleton_control = motion",
        "text Zippleton_brakeside = L",
        "int Zippleton_guide = 0",
        "int Zippleton_assist = 0",
        "text Zippleton_difficulty = hard",
        .. Enumerable.Range(1, 10).Select(n => $"int Racer{n}_score = {n + 10}"),
        "float Zippleton_volume = 0.5",
        "int Zippleton_music = 0",
    ];

    /// <summary>
    /// The cases are an empty value, hexadecimal, a number too large for an int, tabs, a leading
    /// space, an unknown type, a decimal comma, a bad escape and a line with no key at all.
    /// </summary>
    [Theory]
    [InlineData("Racer2_score", "int Racer2_score = ")]
    [InlineData("Racer2_score", "int Racer2_score = 0x10")]
    [InlineData("Racer2_score", "int Racer2_score = 99999999999999999999")]
    [InlineData("Racer2_score", "int\tRacer2_score\t=\t12")]
    [InlineData("Racer2_score", " int Racer2_score = 12")]
    [InlineData("Racer2_score", "bool Racer2_score = true")]
    [InlineData("Zippleton_volume", "float Zippleton_volume = 0,5")]
    [InlineData("Zippleton_control", "text Zippleton_control = bad\\qescape")]
    [InlineData(null, "= 0x10")]
    public void A_line_that_cannot_be_read_costs_only_its_key_and_every_other_value_stays(string? key, string badLine)
    {
        // Maps each key, the second word of its line, to the whole line expected in the file
        // afterwards.
        var expected = PlayedFile.Select(l => l.Split(' ')[1]).Zip(PlayedFile).ToDictionary(p => p.First, p => p.Second);
        var firstRun = new Dictionary<string, string>
        {
            ["Racer2_score"] = "int Racer2_score = 0",
            ["Zippleton_volume"] = "float Zippleton_volume = 0.8",
            ["Zippleton_control"] = "text Zippleton_control = touch-key",
        };
        // A bad line without a key is added at the end; any other takes the place of the good line
        // for its key.
        var lines = key is null ? [.. PlayedFile, badLine] : PlayedFile.Select(l => l.Split(' ')[1] == key ? badLine : l).ToArray();
        // The damaged key alone is expected to return to its first-run value.
        if (key is not null) expected[key] = firstRun[key];
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(Path.Combine(_folder, SettingsStore.FileName), lines);

        Boot();

        // A set, because the saved file also gains the keys missing from PlayedFile and its order
        // does not matter here.
        var saved = File.ReadAllLines(Path.Combine(_folder, SettingsStore.FileName)).ToHashSet();
        Assert.All(expected.Values, line => Assert.Contains(line, saved));
        // Racer n was saved with n + 10 wins, so the list runs from 11 to 20, with 0 for racer 2
        // when its line was the bad one.
        Assert.Equal([11, key == "Racer2_score" ? 0 : 12, 13, 14, 15, 16, 17, 18, 19, 20], TheVariables.racerscore);
        var aside = Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".damaged-*"));
        // The file as it was before the repair is kept, line for line, in exactly one copy beside
        // the new one.
        Assert.Equal(lines, File.ReadAllLines(aside));
    }
}
