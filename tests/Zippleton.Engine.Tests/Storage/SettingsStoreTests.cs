using Zippleton.Engine.Storage;

namespace Zippleton.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-store-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SettingsStore Open() => SettingsStore.Open(_folder, _errors, () => new DateTime(2026, 12, 23, 2, 16, 7, DateTimeKind.Utc));

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_awkward_text()
    {
        var store = Open();
        store.SetFloat("Zippleton_version", 2.0f);
        store.SetInt("Racer10_score", 3);
        store.SetString("Zippleton_control", "touch-key");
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
        Assert.Equal(0f, store.GetFloat("Zippleton_guide"));
        Assert.Equal("", store.GetString("Zippleton_guide"));
        Assert.False(store.TryGetInt("Zippleton_brakeside", out _));
        Assert.True(store.TryGetInt("Zippleton_guide", out var guide));
        Assert.Equal(1, guide);
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        var before = File.ReadAllText(FilePath);
        store.SetInt("b", 2);

        Assert.NotEqual(before, File.ReadAllText(FilePath));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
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
            Assert.Equal(old, File.ReadAllText(FilePath));
            Assert.Equal(2, store.GetInt("a"));
        });
        Assert.Equal((2, "two"), (Open().GetInt("a"), Open().GetString("b")));

        var written = File.ReadAllText(FilePath);
        Assert.Throws<ArgumentException>(() => store.Batch(() =>
        {
            store.SetInt("a", 3);
            store.SetInt("not a key", 3);
        }));
        Assert.Equal(written, File.ReadAllText(FilePath));
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Opening_removes_temporary_files_whose_writer_is_gone_and_keeps_a_running_writers()
    {
        Directory.CreateDirectory(_folder);
        // No process gets the largest id; process 1 always runs.
        var abandoned = new[] { $".settings.txt.{int.MaxValue}.tmp", $".settings.txt.{Environment.ProcessId}.tmp" };
        var running = ".settings.txt.1.tmp";
        foreach (var name in abandoned.Append(running)) File.WriteAllText(Path.Combine(_folder, name), "int half");

        Open();

        Assert.Equal([running], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("int Racer1_score = lots\n")]
    [InlineData("Racer1_score 5\n")]
    [InlineData("colour Racer1_score = 5\n")]
    [InlineData("text Zippleton_control = bad\\qescape\n")]
    public void A_damaged_file_is_moved_aside_never_overwritten(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        var store = Open();
        Assert.False(store.HasKey("Racer1_score"));
        var aside = Path.Combine(_folder, SettingsStore.FileName + ".damaged-20261223T021607Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, _errors.ToString());
        Assert.Single(_errors.ToString().Trim().Split('\n'));

        store.SetInt("Racer1_score", 0);
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void An_unwritable_folder_reports_once_and_keeps_the_settings_in_memory()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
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
            File.Delete(_folder);
        }
    }
}
