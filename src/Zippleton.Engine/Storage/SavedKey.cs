using System.Globalization;

namespace Zippleton.Engine.Storage;

/// <summary>
/// A key of the saved settings, declared once: its name, its type, its first-run value and the
/// values it may hold. Reading it, repairing it at boot, reporting it damaged and describing it
/// all go by this declaration.
/// </summary>
public abstract class SavedKey
{
    private protected SavedKey(string name, string allowed)
    {
        if (!SettingsText.IsUsableKey(name)) throw new ArgumentException($"Not a usable settings key: \"{name}\"", nameof(name));
        Name = name;
        Allowed = allowed;
    }

    public string Name { get; }
    /// <summary>The values it may hold, in words ("0 or 1").</summary>
    public string Allowed { get; }
    /// <summary>The type as the file writes it: int, float or text.</summary>
    public string TypeName => SettingsText.TypeName(Type);
    /// <summary>The first-run value as the file writes it.</summary>
    public abstract string FirstRunText { get; }

    internal abstract SettingsType Type { get; }
    internal abstract SettingsEntry FirstRunEntry { get; }
    /// <summary>True when <paramref name="entry"/> is of the key's type and one of its values.</summary>
    internal abstract bool Holds(SettingsEntry entry);

    public static SavedKey<int> Int(string name, int firstRun, Func<int, bool> isValid, string allowed) =>
        new(name, firstRun, isValid, allowed, SettingsType.Int, e => e.Int, v => new SettingsEntry(SettingsType.Int, v, 0f, null),
            v => v.ToString(CultureInfo.InvariantCulture));

    public static SavedKey<float> Float(string name, float firstRun, Func<float, bool> isValid, string allowed) =>
        new(name, firstRun, v => float.IsFinite(v) && isValid(v), allowed, SettingsType.Float, e => e.Float, v => new SettingsEntry(SettingsType.Float, 0, v, null),
            v => v.ToString("R", CultureInfo.InvariantCulture));

    public static SavedKey<string> Text(string name, string firstRun, Func<string, bool> isValid, string allowed) =>
        new(name, firstRun, isValid, allowed, SettingsType.Text, e => e.Text ?? "", v => new SettingsEntry(SettingsType.Text, 0, 0f, v),
            v => v);

    /// <summary>A text key that holds one of <paramref name="values"/>, the first of them on a first run.</summary>
    public static SavedKey<string> OneOf(string name, IReadOnlyList<string> values) =>
        Text(name, values[0], values.Contains, string.Join(" or ", values.Select(v => $"`{v}`")));

    /// <summary>An int key that holds 1 (on) or 0 (off).</summary>
    public static SavedKey<int> Switch(string name, bool on) => Int(name, on ? 1 : 0, v => v is 0 or 1, "1 (on) or 0 (off)");

    public override string ToString() => Name;

    /// <summary>A declared key stands where the store's untyped calls take a key's name.</summary>
    public static implicit operator string(SavedKey key) => key.Name;
}

/// <summary>A saved key whose values are <typeparamref name="T"/>.</summary>
public sealed class SavedKey<T> : SavedKey where T : notnull
{
    private readonly Func<T, bool> _isValid;
    private readonly Func<SettingsEntry, T> _read;
    private readonly Func<T, SettingsEntry> _make;
    private readonly Func<T, string> _write;

    internal SavedKey(string name, T firstRun, Func<T, bool> isValid, string allowed, SettingsType type,
        Func<SettingsEntry, T> read, Func<T, SettingsEntry> make, Func<T, string> write) : base(name, allowed)
    {
        FirstRun = firstRun;
        _isValid = isValid;
        Type = type;
        _read = read;
        _make = make;
        _write = write;
        if (!isValid(firstRun)) throw new ArgumentException($"The first-run value of {name} is not one it may hold.", nameof(firstRun));
    }

    public T FirstRun { get; }
    public bool IsValid(T value) => _isValid(value);
    public override string FirstRunText => _write(FirstRun);

    internal override SettingsType Type { get; }
    internal override SettingsEntry FirstRunEntry => _make(FirstRun);
    internal override bool Holds(SettingsEntry entry) => entry.Type == Type && _isValid(_read(entry));
    internal T Read(SettingsEntry entry) => _read(entry);
    internal SettingsEntry Make(T value) => _make(value);
}
