using System.Diagnostics;
using System.Text;

namespace Zippleton.Engine.Storage;

/// <summary>
/// The saved settings: typed keys (integer, float, text) in one human-readable file. Every write
/// replaces the file whole, before the setter returns or, with a <see cref="BackgroundWriter"/>,
/// on its thread; the writes of a <see cref="Batch"/> replace it once, together. A missing key, or a key read as another type than it was stored,
/// reads as 0 or the empty text. Several copies of the game may share the file: each save takes
/// in what the others saved since, and adds this copy's rise of a count (<see cref="AddCount"/>) to theirs.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";
    /// <summary>Far above any real settings file; a larger one is set aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;
    // Saves of copies of the game on one folder take turns on ".settings.txt.lock".
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(5);

    private readonly OrderedDictionary<string, SettingsEntry> _entries = new(StringComparer.Ordinal);
    /// <summary>The values as this copy last read or wrote the file; what others changed since shows against them.</summary>
    private OrderedDictionary<string, SettingsEntry> _synced = new(StringComparer.Ordinal);
    /// <summary>The file's bytes as this copy last read or wrote them; none while there is no file.</summary>
    private byte[]? _syncedBytes;
    private readonly HashSet<string> _counts = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;
    /// <summary>Saves run here when there is one, off the caller's thread; the gate keeps the values whole between the two.</summary>
    private readonly BackgroundWriter? _writer;
    private readonly object _gate = new();
    private bool _blocked;
    private bool _inBatch;

    private readonly IFileReader _reader;

    private SettingsStore(string? filePath, TextWriter errors, IFileReader reader, BackgroundWriter? writer = null)
    {
        FilePath = filePath;
        _errors = errors;
        _reader = reader;
        _writer = writer;
    }

    /// <summary>The file behind the store; none for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Why the last save failed or saves are held back, in a few words ("disk full"); null once a save has succeeded.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store that lives only as long as the process (tests, benchmarks).</summary>
    public static SettingsStore InMemory() => new(null, TextWriter.Null, PortableFileReader.Instance);

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. Unreadable lines cost only their keys; a file
    /// that is not text, not a regular file or too large is moved aside and the game starts as a
    /// first run; problems are reported on <paramref name="errors"/>.
    /// </summary>
    /// <remarks>
    /// A key of <paramref name="declared"/> whose line holds another type or a value it may not
    /// hold, a line given twice, and a line whose key is a near miss of a declared one ("Racer3_Score")
    /// are damage too. Abandoned temporary files of every kind in the folder are removed first.
    /// With a <paramref name="writer"/>, a setter returns at once and the save (the lock, the merge,
    /// the write) runs on the writer's thread, with the same guarantees; <see cref="BackgroundWriter.Flush"/> waits for it.
    /// The file is read by the system's <paramref name="reader"/>, .NET's own without one.
    /// </remarks>
    public static SettingsStore Open(string folder, TextWriter errors, Func<DateTime>? clock = null, IReadOnlyCollection<SavedKey>? declared = null,
        BackgroundWriter? writer = null, IFileReader? reader = null)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName), errors, reader ?? PortableFileReader.Instance, writer);
        WholeFile.RemoveLeftovers(folder);
        store.Load(clock ?? (() => DateTime.UtcNow), declared ?? []);
        return store;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(key);
    }

    /// <summary>The value <paramref name="key"/> holds, or its first-run value while it holds none it may.</summary>
    public T Get<T>(SavedKey<T> key) where T : notnull
    {
        lock (_gate) return _entries.TryGetValue(key.Name, out var entry) && key.Holds(entry) ? key.Read(entry) : key.FirstRun;
    }

    /// <summary>True when <paramref name="key"/> holds a value it may.</summary>
    public bool Holds(SavedKey key)
    {
        lock (_gate) return _entries.TryGetValue(key.Name, out var entry) && key.Holds(entry);
    }

    public void Set<T>(SavedKey<T> key, T value) where T : notnull
    {
        if (!key.IsValid(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"{key.Name} holds {key.Allowed}");
        Set(key.Name, key.Make(value));
    }

    /// <summary>Puts back every key of <paramref name="keys"/> that holds no value it may with its first-run value, in one save.</summary>
    public void Repair(IEnumerable<SavedKey> keys) => Batch(() =>
    {
        foreach (var key in keys)
            if (!Holds(key)) Set(key.Name, key.FirstRunEntry);
    });

    public IEnumerable<string> Keys
    {
        get
        {
            lock (_gate) return [.. _entries.Keys];
        }
    }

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
        lock (_gate)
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
        // The writer's thread takes no half of a batch: it waits at the gate until the batch is done.
        lock (_gate)
        {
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
        lock (_gate)
        {
            var value = Saturate((long)(TryGetInt(key, out var count) ? count : missing) + amount);
            _counts.Add(key);
            SetInt(key, value);
            return GetInt(key);
        }
    }

    private void Set(string key, SettingsEntry entry)
    {
        if (!SettingsText.IsUsableKey(key ?? "")) throw new ArgumentException($"Not a usable settings key: \"{key}\"", nameof(key));
        lock (_gate) _entries[key!] = entry;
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

    private void Load(Func<DateTime> clock, IReadOnlyCollection<SavedKey> declared)
    {
        var path = FilePath!;
        var read = _reader.Read(path, MaxFileBytes);
        if (read.Missing) return;
        if (read.Bytes is not { } bytes)
        {
            SetAsideWhole(path, read.Problem!, clock());
            return;
        }
        var reading = SettingsText.Read(bytes);
        if (!reading.IsText)
        {
            SetAsideWhole(path, "it is not text", clock());
            return;
        }
        var damage = reading.Dropped;
        foreach (var key in reading.Entries.Keys.ToList())
            if (Damage(key, reading.Entries[key], declared) is { } why)
            {
                reading.Entries.Remove(key);
                damage.Add(new SettingsText.Damage(key, why));
            }
        Copy(reading.Entries, _entries);
        _synced = new OrderedDictionary<string, SettingsEntry>(_entries, _entries.Comparer);
        _syncedBytes = bytes;
        if (damage.Count == 0) return;
        if (!SetAside.Copy(path, bytes, "saved settings", $"had lines that could not be used ({string.Join("; ", damage)})",
                "those keys start again from their first-run values, the rest is kept", clock(), _errors))
        {
            // Without the copy the dropped lines would be gone for good: keep this run in memory only.
            _blocked = true;
            SaveProblem = "no copy of the damaged file could be kept";
        }
    }

    /// <summary>What is wrong with a readable line measured against the declared keys; null when nothing is.</summary>
    private static string? Damage(string key, SettingsEntry entry, IReadOnlyCollection<SavedKey> declared)
    {
        if (declared.FirstOrDefault(k => k.Name == key) is { } known)
        {
            if (entry.Type != known.Type) return $"{SettingsText.TypeName(entry.Type)}, not {known.TypeName}";
            return known.Holds(entry) ? null : $"holds a value it may not ({known.Allowed})";
        }
        var meant = declared.MinBy(k => Changes(key, k.Name));
        return meant is not null && Changes(key, meant.Name) <= MostChanges ? $"misspelt {meant.Name}" : null;
    }

    /// <summary>Another letter case, or this many letters changed: a damaged name more likely than a new key.</summary>
    private const int MostChanges = 2;

    /// <summary>The letters that differ, letter case aside, between two names of one length; more than <see cref="MostChanges"/> otherwise.</summary>
    private static int Changes(string key, string name)
    {
        if (key.Length != name.Length) return MostChanges + 1;
        var changed = 0;
        for (var i = 0; i < key.Length; i++)
            if (char.ToLowerInvariant(key[i]) != char.ToLowerInvariant(name[i])) changed++;
        return changed;
    }

    private void SetAsideWhole(string path, string reason, DateTime now)
    {
        _entries.Clear();
        if (SetAside.Move(path, "saved settings", reason, "the game starts with first-run settings", now, _errors)) return;
        // Leaving it in place is safer than overwriting it: keep this run in memory only.
        _blocked = true;
        SaveProblem = "the unreadable file could not be moved aside";
    }

    private void Save()
    {
        if (FilePath is null || _blocked) return;
        if (_writer is null) SaveNow();
        else _writer.Post(FilePath, SaveNow);
    }

    private void SaveNow()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var target = Target;
        try
        {
            Directory.CreateDirectory(folder);
            using var turn = TakeTurn(folder);
            if (turn is null)
            {
                Failed("another copy of the game is saving", $"another copy of the game held {FilePath} for {LockPatience.TotalSeconds:0} s");
                return;
            }
            var onDisk = _reader.Read(target, MaxFileBytes).Bytes;
            OrderedDictionary<string, SettingsEntry> written;
            byte[] bytes;
            lock (_gate)
            {
                TakeInOthersChanges(onDisk);
                written = new OrderedDictionary<string, SettingsEntry>(_entries, _entries.Comparer);
                bytes = Encoding.UTF8.GetBytes(SettingsText.Write(_entries));
            }
            WholeFile.Write(target, bytes);
            lock (_gate)
            {
                _synced = written;
                _syncedBytes = bytes;
            }
            if (SaveProblem is not null) _errors.WriteLine($"zippleton: settings saved again in {folder}");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
    private void TakeInOthersChanges(byte[]? onDisk)
    {
        if (onDisk is not { } bytes || _syncedBytes is not null && bytes.AsSpan().SequenceEqual(_syncedBytes)) return;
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
}
