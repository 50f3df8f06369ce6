using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zippleton.Engine.Storage;

/// <summary>
/// The saved settings: typed keys (integer, float, text) in one human-readable file. Every write
/// replaces the file atomically before the setter returns; the writes of a <see cref="Batch"/>
/// replace it once, together. A missing key, or a key read as another type than it was stored,
/// reads as 0 or the empty text. Several copies of the game may share the file: each save takes
/// in what the others saved since, and adds this copy's rise of a count (<see cref="AddCount"/>) to theirs.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";
    /// <summary>Far above any real settings file; a larger one is set aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;
    // A write goes to ".settings.txt.<process id>.tmp" first; saves take turns on ".settings.txt.lock".
    private const string TempSuffix = ".tmp";
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(5);

    private readonly OrderedDictionary<string, SettingsEntry> _entries = new(StringComparer.Ordinal);
    /// <summary>The values as this copy last read or wrote the file; what others changed since shows against them.</summary>
    private OrderedDictionary<string, SettingsEntry> _synced = new(StringComparer.Ordinal);
    /// <summary>The file's bytes as this copy last read or wrote them; none while there is no file.</summary>
    private byte[]? _syncedBytes;
    private readonly HashSet<string> _counts = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;
    private bool _blocked;
    private bool _inBatch;

    private SettingsStore(string? filePath, TextWriter errors)
    {
        FilePath = filePath;
        _errors = errors;
    }

    /// <summary>The file behind the store; none for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Why the last save failed or saves are held back, in a few words ("disk full"); null once a save has succeeded.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store that lives only as long as the process (tests, benchmarks).</summary>
    public static SettingsStore InMemory() => new(null, TextWriter.Null);

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. Unreadable lines cost only their keys; a file
    /// that is not text, not a regular file or too large is moved aside and the game starts as a
    /// first run; problems are reported on <paramref name="errors"/>.
    /// </summary>
    public static SettingsStore Open(string folder, TextWriter errors, Func<DateTime>? clock = null)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName), errors);
        RemoveAbandonedTempFiles(store.Target);
        store.Load(clock ?? (() => DateTime.UtcNow));
        return store;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public IEnumerable<string> Keys => _entries.Keys;

    public int GetInt(string key) => TryGetInt(key, out var value) ? value : 0;

    public float GetFloat(string key) => TryGetFloat(key, out var value) ? value : 0f;

    public string GetString(string key) => TryGetString(key, out var value) ? value : "";

    /// <summary>True when <paramref name="key"/> holds an integer.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = TryGet(key, SettingsType.Int, out var e);
        value = e.Int;
        return found;
    }

    /// <summary>True when <paramref name="key"/> holds a float.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var found = TryGet(key, SettingsType.Float, out var e);
        value = e.Float;
        return found;
    }

    /// <summary>True when <paramref name="key"/> holds a text.</summary>
    public bool TryGetString(string key, out string value)
    {
        var found = TryGet(key, SettingsType.Text, out var e);
        value = e.Text ?? "";
        return found;
    }

    private bool TryGet(string key, SettingsType type, out SettingsEntry entry)
    {
        if (_entries.TryGetValue(key, out entry) && entry.Type == type) return true;
        entry = default;
        return false;
    }

    /// <summary>
    /// Makes the writes of <paramref name="writes"/> as one: the file is replaced once, after the
    /// last of them, so a process killed on the way leaves the old file or the whole new one. When
    /// <paramref name="writes"/> throws, nothing it wrote is kept. A batch inside a batch joins it.
    /// </summary>
    public void Batch(Action writes)
    {
        if (_inBatch)
        {
            writes();
            return;
        }
        var before = new OrderedDictionary<string, SettingsEntry>(_entries, _entries.Comparer);
        var counts = _counts.ToArray();
        _inBatch = true;
        try
        {
            writes();
        }
        catch
        {
            Copy(before, _entries);
            _counts.Clear();
            _counts.UnionWith(counts);
            throw;
        }
        finally
        {
            _inBatch = false;
        }
        Save();
    }

    public void SetInt(string key, int value) => Set(key, new SettingsEntry(SettingsType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new SettingsEntry(SettingsType.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new SettingsEntry(SettingsType.Text, 0, 0f, value ?? ""));

    /// <summary>
    /// Adds <paramref name="amount"/> to a count (wins, say), stopping at the integer's limits, and
    /// returns the new count; a count not in the store yet starts from <paramref name="missing"/>.
    /// Where another copy of the game raised the same count in the file meanwhile, the save adds
    /// this copy's rise to theirs instead of overwriting it.
    /// </summary>
    public int AddCount(string key, int amount, int missing = 0)
    {
        var value = Saturate((long)(TryGetInt(key, out var count) ? count : missing) + amount);
        _counts.Add(key);
        SetInt(key, value);
        return GetInt(key);
    }

    private void Set(string key, SettingsEntry entry)
    {
        if (!SettingsText.IsUsableKey(key ?? "")) throw new ArgumentException($"Not a usable settings key: \"{key}\"", nameof(key));
        _entries[key!] = entry;
        if (!_inBatch) Save();
    }

    /// <summary>The file a save replaces: the settings file, or the file its symbolic link leads to (the link stays).</summary>
    private string Target
    {
        get
        {
            try
            {
                return File.ResolveLinkTarget(FilePath!, returnFinalTarget: true)?.FullName ?? FilePath!;
            }
            catch (IOException)
            {
                return FilePath!;
            }
        }
    }

    private void Load(Func<DateTime> clock)
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            var kind = FileKind.Of(path);
            if (kind.What == FileKind.Sort.Missing) return;
            if (kind.What is not (FileKind.Sort.Regular or FileKind.Sort.Unknown))
            {
                SetAside(path, kind.Describe(), clock());
                return;
            }
            if (ReadCapped(path) is not { } read)
            {
                SetAside(path, $"it is larger than {MaxFileBytes / (1 << 20)} MB", clock());
                return;
            }
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message, clock());
            return;
        }

        var reading = SettingsText.Read(bytes);
        if (!reading.IsText)
        {
            SetAside(path, "it is not text", clock());
            return;
        }
        Copy(reading.Entries, _entries);
        _synced = new OrderedDictionary<string, SettingsEntry>(_entries, _entries.Comparer);
        _syncedBytes = bytes;
        if (reading.Dropped.Count > 0) KeepDamagedCopy(path, bytes, reading.Dropped, clock());
    }

    /// <summary>The file's bytes, or null when it holds more than <see cref="MaxFileBytes"/>.</summary>
    private static byte[]? ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        for (int n; length < buffer.Length && (n = file.Read(buffer, length, buffer.Length - length)) > 0;) length += n;
        return length > MaxFileBytes ? null : buffer[..length];
    }

    private static string AsidePath(string path, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var i = 2; Path.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        return aside;
    }

    /// <summary>Lines were dropped: the file stays (the next save repairs it) and a copy of it as found is kept beside it.</summary>
    private void KeepDamagedCopy(string path, byte[] bytes, IReadOnlyList<string> dropped, DateTime now)
    {
        var lost = string.Join(", ", dropped);
        var aside = AsidePath(path, now);
        try
        {
            using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write)) copy.Write(bytes);
            _errors.WriteLine($"zippleton: saved settings had lines that could not be read ({lost}); those start again from their first-run values, the rest is kept; the file as found is at {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy the dropped lines would be gone for good: keep this run in memory only.
            _blocked = true;
            SaveProblem = "no copy of the damaged file could be kept";
            _errors.WriteLine($"zippleton: saved settings had lines that could not be read ({lost}) and no copy could be kept ({IoProblem.Describe(e)}); this run's settings will not be saved");
        }
    }

    private void SetAside(string path, string reason, DateTime now)
    {
        _entries.Clear();
        var aside = AsidePath(path, now);
        try
        {
            File.Move(path, aside);
            _errors.WriteLine($"zippleton: saved settings could not be read ({reason}); moved them to {aside} and started with first-run settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving it in place is safer than overwriting it: keep this run in memory only.
            _blocked = true;
            SaveProblem = "the unreadable file could not be moved aside";
            _errors.WriteLine($"zippleton: saved settings at {path} could not be read ({reason}) nor moved aside ({e.Message}); this run's settings will not be saved");
        }
    }

    private void Save()
    {
        if (FilePath is null || _blocked) return;
        var folder = Path.GetDirectoryName(FilePath)!;
        var target = Target;
        var temp = TempPath(target, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using var turn = TakeTurn(folder);
            if (turn is null)
            {
                Failed("another copy of the game is saving", $"another copy of the game held {FilePath} for {LockPatience.TotalSeconds:0} s");
                return;
            }
            TakeInOthersChanges(target);
            var bytes = Encoding.UTF8.GetBytes(SettingsText.Write(_entries));
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            _synced = new OrderedDictionary<string, SettingsEntry>(_entries, _entries.Comparer);
            _syncedBytes = bytes;
            if (SaveProblem is not null) _errors.WriteLine($"zippleton: settings saved again in {folder}");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Failed(IoProblem.Describe(e), $"{e.Message}");
        }

        void Failed(string problem, string detail)
        {
            // One line when saving starts to fail or fails differently, not one per retry.
            if (problem != SaveProblem)
                _errors.WriteLine($"zippleton: cannot save settings in {folder} ({detail}); settings are kept for this run and saved at the next change that can be");
            SaveProblem = problem;
        }
    }

    /// <summary>Saves take turns: a copy of the game reads, merges and replaces the file while the others wait.</summary>
    private static FileLock? TakeTurn(string folder)
    {
        var path = Path.Combine(folder, "." + FileName + ".lock");
        var waited = Stopwatch.StartNew();
        while (true)
        {
            if (FileLock.TryTake(path) is { } turn) return turn;
            if (waited.Elapsed > LockPatience) return null;
            Thread.Sleep(LockRetry);
        }
    }

    /// <summary>
    /// Another copy of the game saved since this one last read or wrote the file: its values are
    /// taken where this copy changed nothing, and its counts are added to.
    /// </summary>
    private void TakeInOthersChanges(string target)
    {
        if (FileKind.Of(target).What is not (FileKind.Sort.Regular or FileKind.Sort.Missing)) return;
        var bytes = File.Exists(target) ? ReadCapped(target) : null;
        if (bytes is null || _syncedBytes is not null && bytes.AsSpan().SequenceEqual(_syncedBytes)) return;
        var reading = SettingsText.Read(bytes);
        if (!reading.IsText) return;
        foreach (var (key, theirs) in reading.Entries)
        {
            var hadBase = _synced.TryGetValue(key, out var seen);
            var hasMine = _entries.TryGetValue(key, out var mine);
            if (!hasMine || hadBase && mine == seen) _entries[key] = theirs;
            else if (_counts.Contains(key) && hadBase && (mine.Type, seen.Type, theirs.Type) is (SettingsType.Int, SettingsType.Int, SettingsType.Int))
                _entries[key] = mine with { Int = Saturate((long)theirs.Int + mine.Int - seen.Int) };
        }
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void Copy(OrderedDictionary<string, SettingsEntry> from, OrderedDictionary<string, SettingsEntry> to)
    {
        to.Clear();
        foreach (var (key, entry) in from) to.Add(key, entry);
    }

    private static string TempPrefix(string target) => "." + Path.GetFileName(target) + ".";

    private static string TempPath(string target, int processId) =>
        Path.Combine(Path.GetDirectoryName(target)!, TempPrefix(target) + processId.ToString(CultureInfo.InvariantCulture) + TempSuffix);

    /// <summary>
    /// Removes the temporary files of writers killed before their rename. The file of a process
    /// that still runs may be another instance's write in progress and is left alone.
    /// </summary>
    private static void RemoveAbandonedTempFiles(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var prefix = TempPrefix(target);
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                var id = Path.GetFileName(path)[prefix.Length..^TempSuffix.Length];
                if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var processId)) continue;
                // Our own id on a leftover file means the id was reused after its writer died.
                if (processId == Environment.ProcessId || !IsRunning(processId)) TryDelete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder is reported by the load or the first write.
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
