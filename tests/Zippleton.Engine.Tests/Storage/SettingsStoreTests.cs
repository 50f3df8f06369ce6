/*
 * Checks SettingsStore against real files: values and types surviving a reopen, whole-file
 * replacement through a temporary file, damage, failed saves and two stores sharing one file. Each
 * test has its own folder and error writer. Open builds a store on them with a fixed clock, so the
 * names of set-aside copies are known. Tests open the file again with a second store, or read it
 * directly, to tell what reached the disk from what is only in memory.
 */
using Zippleton.Engine.Storage;

namespace Zippleton.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path, not yet a folder: tests that put a file in place create it first, while others
    /// leave that to the store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Gathers the messages of all stores a test opens with it, so a single line here proves that a
    /// problem was told once.
    /// </summary>
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        // A test may end without a folder at this path, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The fixed time of 02:16:07 UTC ends the name of a damaged file's copy in T021607Z, which
    /// lets tests spell that name out.
    /// </summary>
    private SettingsStore Open() => SettingsStore.Open(_folder, _errors, () => new DateTime(2026, 12, 23, 2, 16, 7, DateTimeKind.Utc));

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>The folder's files but the lock saves take turns on, which stays.</summary>
    private IEnumerable<string?> Files() =>
        Directory.GetFiles(_folder).Select(Path.GetFileName).Where(n => n != "." + SettingsStore.FileName + ".lock").Order();

    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_awkward_text()
    {
        var store = Open();
        store.SetFloat("Zippleton_version", 2.0f);
        store.SetInt("Racer10_score", 3);
        store.SetString("Zippleton_control", "touch-key");
        // Holds what a file of lines in the form key = value could trip over: the separator
        // itself, a backslash, a line break, a tab and a space at the end.
        store.SetString("odd", "a = b\\c\nnext\tline ");
        store.SetInt("Racer10_score", 4);

        var again = Open();
        Assert.Equal(2.0f, again.GetFloat("Zippleton_version"));
        Assert.Equal(4, again.GetInt("Racer10_score"));
        Assert.Equal("touch-key", again.GetString("Zippleton_control"));
        Assert.Equal("a = b\\c\nnext\tline ", again.GetString("odd"));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void Missing_keys_and_keys_read_as_another_type_give_zero_or_empty_text()
    {
        var store = Open();
        store.SetString("Zippleton_brakeside", "R");
        store.SetInt("Zippleton_guide", 1);

        Assert.False(store.HasKey("Racer1_score"));
        Assert.Equal(0, store.GetInt("Racer1_score"));
        Assert.Equal("", store.GetString("Racer1_score"));
        Assert.Equal(0, store.GetInt("Zippleton_brakeside"));
        // Numbers are not converted between types: the stored int 1 read as a float gives 0, not
        // 1.
        Assert.Equal(0f, store.GetFloat("Zippleton_guide"));
        Assert.Equal("", store.GetString("Zippleton_guide"));
        // Tells a key of another type from a stored 0, which GetInt alone cannot.
        Assert.False(store.TryGetInt("Zippleton_brakeside", out _));
        Assert.True(store.TryGetInt("Zippleton_guide", out var guide));
        Assert.Equal(1, guide);
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        // Can be read at once, because a store opened without a background writer saves before
        // SetInt returns.
        var before = File.ReadAllText(FilePath);
        store.SetInt("b", 2);

        Assert.NotEqual(before, File.ReadAllText(FilePath));
        Assert.Equal([SettingsStore.FileName], Files());
        Assert.Contains("int b = 2", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_batch_replaces_the_file_once_with_all_of_its_writes_and_a_failed_batch_changes_nothing()
    {
        var store = Open();
        store.SetInt("a", 1);
        var old = File.ReadAllText(FilePath);

        store.Batch(() =>
        {
            store.SetInt("a", 2);
            store.SetString("b", "two");
            // Inside the batch the file still has its old text, while the store already answers
            // with the new value.
            Assert.Equal(old, File.ReadAllText(FilePath));
            Assert.Equal(2, store.GetInt("a"));
        });
        // Read through newly opened stores, so both values must have come from the file.
        Assert.Equal((2, "two"), (Open().GetInt("a"), Open().GetString("b")));

        var written = File.ReadAllText(FilePath);
        // The valid write comes first on purpose: a has already become 3 when the key with spaces
        // throws, so the store has to take it back to 2.
        Assert.Throws<ArgumentException>(() => store.Batch(() =>
        {
            store.SetInt("a", 3);
            store.SetInt("not a key", 3);
        }));
        Assert.Equal(written, File.ReadAllText(FilePath));
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal([SettingsStore.FileName], Files());
    }

    [Fact]
    public void Opening_removes_temporary_files_of_every_kind_whose_writer_is_gone_and_keeps_a_running_writers()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "screenshots"));
        // No process gets the largest id; process 1 always runs.
        var abandoned = new[]
        {
            $".settings.txt.{int.MaxValue}.tmp", $".settings.txt.{Environment.ProcessId}.tmp", $".ghost-track1.bin.{int.MaxValue}.tmp",
            $"ghost-track2.bin.{int.MaxValue}.tmp", $"screenshots/.zippleton-20261223-021607-000.png.{int.MaxValue}.tmp",
        };
        // One belongs to a running process, one is a finished file, and one is a .tmp without a
        // process id in its name.
        string[] kept = [".settings.txt.1.tmp", "ghost-track1.bin", "notes.tmp"];
        foreach (var name in abandoned.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "int half");

        Open();

        // Both sides are sorted by ordinal, since Files sorts by culture, which can place names
        // with a leading dot elsewhere.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Files().Order(StringComparer.Ordinal));
        // Files does not look into subfolders, so this one is checked by itself.
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "screenshots")));
    }

    [Fact]
    public void An_unreadable_line_costs_only_its_key_and_a_copy_of_the_file_as_found_is_kept()
    {
        Directory.CreateDirectory(_folder);
        // Two good lines around two bad ones: the second has a key but no number, and the third
        // has no key at all.
        const string content = "int Racer1_score = 4\nint Racer2_score = lots\n= 0x10\ntext Zippleton_control = motion\n";
        File.WriteAllText(FilePath, content);

        var store = Open();
        Assert.Equal((4, false, "motion"), (store.GetInt("Racer1_score"), store.HasKey("Racer2_score"), store.GetString("Zippleton_control")));
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder, SettingsStore.FileName + ".damaged-20261223T021607Z")));
        // Opening only makes the copy; the damaged file itself stays as it was until the next
        // save.
        Assert.Equal(content, File.ReadAllText(FilePath));
        var error = Assert.Single(_errors.ToString().Trim().Split('\n'));
        // A bad line is reported by its key where one can be read, and otherwise by its line
        // number.
        Assert.Contains("(Racer2_score: cannot be read; line 3: cannot be read)", error);

        store.SetInt("Racer2_score", 0);
        // Skips the file's first line, which holds no setting. The save drops both bad lines, and
        // Racer2_score comes last as a newly added key.
        Assert.Equal(["int Racer1_score = 4", "text Zippleton_control = motion", "int Racer2_score = 0"], File.ReadAllLines(FilePath).Skip(1));
    }

    /// <summary>
    /// The keys the store is told to expect, each with its type and allowed values. They are what
    /// lets it call a key misspelt, of the wrong type or out of range.
    /// </summary>
    private static readonly SavedKey[] Declared =
    [
        .. Enumerable.Range(1, 4).Select(n => SavedKey.Int($"Racer{n}_score", 0, v => v >= 0, "a count of wins from 0")),
        SavedKey.OneOf("Zippleton_control", ["touch-key", "motion"]),
    ];

    /// <summary>
    /// Four different counts, so that a value read into the wrong key would show.
    /// </summary>
    private static readonly string[] Wins = ["int Racer1_score = 10", "int Racer2_score = 20", "int Racer3_score = 30", "int Racer4_score = 40"];

    /// <summary>Damage in a file of four win counts: each case costs the one key it names, and the others keep their wins.</summary>
    public static TheoryData<string, string, string> DamagedLines => new()
    {
        { "a NUL in the line", "int Racer3_score = 3\00", "Racer3_score: not text" },
        { "bytes that are not text", "int Racer3_score = \u00ff\u00fe", "Racer3_score: not text" },
        { "a NUL on a line of its own", "int Racer3_score = 30\n\0", "line 4: not text" },
        { "wrong case", "int Racer3_Score = 30", "Racer3_Score: misspelt Racer3_score" },
        { "a flipped bit", "int Racer3_scpre = 30", "Racer3_scpre: misspelt Racer3_score" },
        { "wrong type", "float Racer3_score = 30", "Racer3_score: float, not int" },
        { "given twice", "int Racer3_score = 30\nint Racer3_score = 31", "Racer3_score: given twice" },
        { "negative", "int Racer3_score = -30", "Racer3_score: holds a value it may not (a count of wins from 0)" },
        { "unknown value", "int Racer3_score = 30\ntext Zippleton_control = tilt", "Zippleton_control: holds a value it may not (`touch-key` or `motion`)" },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void Damage_costs_only_the_key_it_touches_and_is_reported_in_one_line_with_a_copy_kept(string what, string line, string reported)
    {
        Directory.CreateDirectory(_folder);
        var content = string.Join('\n', Wins.Select(w => w.StartsWith("int Racer3") ? line : w)) + "\n";
        var bytes = System.Text.Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var store = SettingsStore.Open(_folder, _errors, () => new DateTime(2026, 12, 23, 2, 16, 7, DateTimeKind.Utc), Declared);

        // Racer 3 is left out, because in some rows the damage lies beside its line and its count
        // survives.
        Assert.Equal((10, 20, 40), (store.GetInt("Racer1_score"), store.GetInt("Racer2_score"), store.GetInt("Racer4_score")));
        var error = Assert.Single(_errors.ToString().Trim().Split('\n'));
        Assert.Contains($"({reported})", error);
        Assert.True(bytes.SequenceEqual(File.ReadAllBytes(FilePath + ".damaged-20261223T021607Z")), what);
        store.Repair(Declared);
        // After the repair a declared key that is present must hold an allowed value. A key nobody
        // declared, such as a misspelt one, passes as it is.
        Assert.All(store.Keys, key => Assert.True(Declared.Any(k => k.Name == key && store.Holds(k)) || !Declared.Any(k => k.Name == key), key));
    }

    /// <summary>
    /// Unlike DamagedLines, these have no good lines to keep. The NUL and Latin-1 rows are spoilt
    /// in both of their lines, and UTF-16 puts a zero byte after each ASCII character.
    /// </summary>
    public static TheoryData<string, byte[]> FilesThatAreNotText => new()
    {
        { "binary", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D] },
        { "NULs throughout", [.. "int Racer1_score = 4\0\nint Racer2_score = 5\0"u8] },
        { "UTF-16", System.Text.Encoding.Unicode.GetBytes("int Racer1_score = 4\n") },
        { "Latin-1 throughout", System.Text.Encoding.Latin1.GetBytes("text Zippleton_control = \u00e9\u00e0\ntext b = \u00fc\n") },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNotText))]
    public void A_file_that_is_not_text_is_moved_aside_whole_never_overwritten(string what, byte[] content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(FilePath, content);

        var store = Open();
        Assert.Empty(store.Keys);
        var aside = Path.Combine(_folder, SettingsStore.FileName + ".damaged-20261223T021607Z");
        Assert.True(content.SequenceEqual(File.ReadAllBytes(aside)), what);
        Assert.Single(_errors.ToString().Trim().Split('\n'));

        // Saves a new settings file, after which the copy set aside must still have its old bytes.
        store.SetInt("Racer1_score", 0);
        Assert.True(content.SequenceEqual(File.ReadAllBytes(aside)), what);
    }

    /// <summary>.NET's own reader; the desktop's, which also opens a named pipe without waiting, is tried with every special file in its tests.</summary>
    [Fact]
    public async Task A_folder_a_file_that_never_ends_or_an_oversized_file_is_set_aside_unread_and_the_game_starts_as_a_first_run()
    {
        Directory.CreateDirectory(_folder);
        // The text is what the error must contain. The linked device has no end, so a size limit
        // has to stop the read; the last file is over the limit by the length of its first line.
        var odd = new (string What, Action Make)[]
        {
            ("folder", () => Directory.CreateDirectory(FilePath)),
            ("larger than 1 MB", () => File.CreateSymbolicLink(FilePath, "/dev/zero")),
            ("larger than 1 MB", () => File.WriteAllText(FilePath, "int Racer1_score = 1\n" + new string('#', SettingsStore.MaxFileBytes))),
        };
        foreach (var (what, make) in odd)
        {
            make();
            // A read of the device would never end.
            var opened = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Empty(opened.Keys);
            Assert.Contains(what, _errors.ToString());
            // Path.Exists also sees folders, which File.Exists would miss in the first row.
            Assert.False(Path.Exists(FilePath));
            // Starts the next row with an empty folder, as the fixed clock gives no new time to
            // tell two set-aside names apart.
            Directory.Delete(_folder, recursive: true);
            Directory.CreateDirectory(_folder);
        }
    }

    [Fact]
    public void A_linked_settings_file_is_read_and_saved_through_its_link()
    {
        var elsewhere = Path.Combine(_folder, "dotfiles", "zippleton.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "int Racer1_score = 4\n");
        // The target is relative, so it counts from the folder that holds the link and not from
        // the working directory.
        File.CreateSymbolicLink(FilePath, Path.Combine("dotfiles", "zippleton.txt"));

        var store = Open();
        store.SetInt("Racer1_score", 5);

        // Still a link: a save that moved its new file onto this path would have replaced the link
        // with a plain file.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("int Racer1_score = 5", File.ReadAllLines(elsewhere));
        // No temporary file may stay behind beside the link's target either.
        Assert.Equal(["zippleton.txt"], Directory.GetFiles(Path.GetDirectoryName(elsewhere)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_save_is_told_until_a_later_change_saves()
    {
        var store = Open();
        store.SetInt("Racer1_score", 1);
        Assert.Null(store.SaveProblem);
        // Where the write would go stands a folder.
        var blocker = Path.Combine(_folder, $".{SettingsStore.FileName}.{Environment.ProcessId}.tmp");
        // A directory cannot be opened as a file to write, so saves from this process fail until
        // it is removed.
        Directory.CreateDirectory(blocker);

        store.SetInt("Racer1_score", 2);
        store.SetInt("Racer1_score", 3);
        Assert.Equal("no permission to write there", store.SaveProblem);
        Assert.Equal(3, store.GetInt("Racer1_score"));
        Assert.Contains("int Racer1_score = 1", File.ReadAllLines(FilePath));
        // Two saves failed, but the problem is written out only once.
        Assert.Single(_errors.ToString().Trim().Split('\n'));

        Directory.Delete(blocker);
        store.SetString("Zippleton_brakeside", "L");
        Assert.Null(store.SaveProblem);
        // The change was to another key, yet the save also carries the score that could not be
        // written before.
        Assert.Contains("int Racer1_score = 3", File.ReadAllLines(FilePath));
    }

    /// <summary>
    /// Runs once with both copies saving directly and once with the first saving through a
    /// background writer, where Flush makes sure its changes are in the file before the next step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_copies_on_one_file_keep_each_others_changes_and_add_up_their_counts(bool firstSavesOffTheThread)
    {
        using var writer = new BackgroundWriter();
        var first = firstSavesOffTheThread ? SettingsStore.Open(_folder, _errors, writer: writer) : Open();
        first.Batch(() =>
        {
            first.SetInt("Racer1_score", 5);
            first.SetInt("Racer2_score", 1);
            first.SetString("Zippleton_brakeside", "R");
        });
        // The second copy must find the whole batch in the file, or it would start from missing
        // counts.
        writer.Flush();
        var second = Open();

        first.AddCount("Racer1_score", 1);
        writer.Flush();
        second.AddCount("Racer1_score", 1);
        second.AddCount("Racer2_score", 1);
        second.SetString("Zippleton_brakeside", "L");
        // The second copy had opened at 5, so the counts go 5, 6, 7, 8 only if a save adds to what
        // the file holds. If each copy wrote its own total, the second would write 6 again and
        // this would end at 7.
        first.AddCount("Racer1_score", 1);
        // The missing key starts from int.MaxValue, and adding 1 stays there instead of wrapping
        // round to a negative count.
        Assert.Equal(int.MaxValue, first.AddCount("Racer9_score", 1, missing: int.MaxValue));
        writer.Flush();

        // Racer 1 won twice in the first copy and once in the second.
        var saved = Open();
        Assert.Equal((8, 2, "L"), (saved.GetInt("Racer1_score"), saved.GetInt("Racer2_score"), saved.GetString("Zippleton_brakeside")));
        // The first copy takes over the second's win as it saves, so its memory agrees with the
        // file.
        Assert.Equal(8, first.GetInt("Racer1_score"));
    }

    [Fact]
    public void An_unwritable_folder_reports_once_and_keeps_the_settings_in_memory()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        // A file at this path keeps the store from making its folder there, so none of its saves
        // can succeed.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var store = SettingsStore.Open(_folder, _errors);
            store.SetInt("Racer1_score", 2);
            store.SetString("Zippleton_brakeside", "L");

            Assert.Equal(2, store.GetInt("Racer1_score"));
            Assert.Equal("L", store.GetString("Zippleton_brakeside"));
            Assert.Single(_errors.ToString().Trim().Split('\n'));
            Assert.Contains("cannot save settings", _errors.ToString());
        }
        finally
        {
            // Dispose removes only a directory, so the file standing in its place has to be
            // deleted here.
            File.Delete(_folder);
        }
    }
}
