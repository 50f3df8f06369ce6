using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zippleton.Engine.Storage;

/// <summary>
/// The saved settings: typed keys (integer, float, text) in one human-readable file. Every write
/// replaces the file atomically before the setter returns; the writes of a <see cref="Batch"/>
/// replace it once, together. A missing key, or a key read as another type than it was stored,
/// reads as 0 or the empty text.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";
    private const string Header = "# ZIPPLETON saved settings: <type> <key> = <value>; types int, float, text";
    // A write goes to ".settings.txt.<process id>.tmp" first.
    private const string TempPrefix = "." + FileName + ".", TempSuffix = ".tmp";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;
    private bool _writeFailureReported;
    private bool _blocked;
    private bool _inBatch;

    private SettingsStore(string? filePath, TextWriter errors)
    {
        FilePath = filePath;
        _errors = errors;
    }

    /// <summary>The file behind the store; none for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>A store that lives only as long as the process (tests, benchmarks).</summary>
    public static SettingsStore InMemory() => new(null, TextWriter.Null);

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. An unreadable or damaged file is moved aside
    /// and the game starts as a first run; problems are reported on <paramref name="errors"/>.
    /// </summary>
    public static SettingsStore Open(string folder, TextWriter errors, Func<DateTime>? clock = null)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName), errors);
        RemoveAbandonedTempFiles(folder);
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
        var found = TryGet(key, ValueType.Int, out var e);
        value = e.Int;
        return found;
    }

    /// <summary>True when <paramref name="key"/> holds a float.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var found = TryGet(key, ValueType.Float, out var e);
        value = e.Float;
        return found;
    }

    /// <summary>True when <paramref name="key"/> holds a text.</summary>
    public bool TryGetString(string key, out string value)
    {
        var found = TryGet(key, ValueType.Text, out var e);
        value = e.Text ?? "";
        return found;
    }

    private bool TryGet(string key, ValueType type, out Entry entry)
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
        var before = new Dictionary<string, Entry>(_entries, _entries.Comparer);
        _inBatch = true;
        try
        {
            writes();
        }
        catch
        {
            _entries.Clear();
            foreach (var (key, entry) in before) _entries[key] = entry;
            throw;
        }
        finally
        {
            _inBatch = false;
        }
        Save();
    }

    public void SetInt(string key, int value) => Set(key, new Entry(ValueType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(ValueType.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(ValueType.Text, 0, 0f, value ?? ""));

    private void Set(string key, Entry entry)
    {
        ValidateKey(key);
        _entries[key] = entry;
        if (!_inBatch) Save();
    }

    private static void ValidateKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c == '='))
            throw new ArgumentException($"Not a usable settings key: \"{key}\"", nameof(key));
    }

    private void Load(Func<DateTime> clock)
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            Parse(File.ReadAllLines(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _entries.Clear();
            SetAside(path, e.Message, clock());
        }
    }

    private void Parse(string[] lines)
    {
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            var typeEnd = line.IndexOf(' ');
            var equals = line.IndexOf(" = ", StringComparison.Ordinal);
            if (typeEnd <= 0 || equals <= typeEnd) throw new FormatException($"line {n + 1} is not <type> <key> = <value>");
            var type = line[..typeEnd];
            var key = line[(typeEnd + 1)..equals];
            var value = line[(equals + 3)..];
            if (key.Length == 0 || key.Any(char.IsWhiteSpace)) throw new FormatException($"line {n + 1} has no usable key");
            _entries[key] = type switch
            {
                "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => new Entry(ValueType.Int, i, 0f, null),
                "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => new Entry(ValueType.Float, 0, f, null),
                "text" => new Entry(ValueType.Text, 0, 0f, Unescape(value, n + 1)),
                _ => throw new FormatException($"line {n + 1} holds an unknown type or an unreadable value"),
            };
        }
    }

    private void SetAside(string path, string reason, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var i = 2; File.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        try
        {
            File.Move(path, aside);
            _errors.WriteLine($"zippleton: saved settings could not be read ({reason}); moved them to {aside} and started with first-run settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving it in place is safer than overwriting it: keep this run in memory only.
            _writeFailureReported = true;
            _errors.WriteLine($"zippleton: saved settings at {path} could not be read ({reason}) nor moved aside ({e.Message}); this run's settings will not be saved");
            _blocked = true;
        }
    }

    private void Save()
    {
        if (FilePath is null || _blocked) return;
        var folder = Path.GetDirectoryName(FilePath)!;
        var temp = TempPath(folder, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(Serialise());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _errors.WriteLine($"zippleton: cannot save settings in {folder} ({e.Message}); settings are kept for this run only");
        }
    }

    private string Serialise()
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, e) in _entries)
        {
            text.Append(e.Type switch { ValueType.Int => "int", ValueType.Float => "float", _ => "text" })
                .Append(' ').Append(key).Append(" = ")
                .Append(e.Type switch
                {
                    ValueType.Int => e.Int.ToString(CultureInfo.InvariantCulture),
                    ValueType.Float => e.Float.ToString("R", CultureInfo.InvariantCulture),
                    _ => Escape(e.Text!),
                })
                .Append('\n');
        }
        return text.ToString();
    }

    private static string Escape(string value) =>
        value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r").Replace("\t", "\\t");

    private static string Unescape(string value, int line)
    {
        if (value.IndexOf('\\') < 0) return value;
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\') { text.Append(value[i]); continue; }
            if (++i == value.Length) throw new FormatException($"line {line} ends inside an escape");
            text.Append(value[i] switch
            {
                '\\' => '\\',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                _ => throw new FormatException($"line {line} has an unknown escape"),
            });
        }
        return text.ToString();
    }

    private static string TempPath(string folder, int processId) =>
        Path.Combine(folder, TempPrefix + processId.ToString(CultureInfo.InvariantCulture) + TempSuffix);

    /// <summary>
    /// Removes the temporary files of writers killed before their rename. The file of a process
    /// that still runs may be another instance's write in progress and is left alone.
    /// </summary>
    private static void RemoveAbandonedTempFiles(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, TempPrefix + "*" + TempSuffix))
            {
                var id = Path.GetFileName(path)[TempPrefix.Length..^TempSuffix.Length];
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

    private enum ValueType { Int, Float, Text }

    private readonly record struct Entry(ValueType Type, int Int, float Float, string? Text);
}
