using System.Globalization;
using System.Text;

namespace Zippleton.Engine.Storage;

/// <summary>One saved value: its type and the value of that type.</summary>
internal readonly record struct SettingsEntry(SettingsType Type, int Int, float Float, string? Text);

internal enum SettingsType { Int, Float, Text }

/// <summary>
/// The file's text: a header, then one <c>&lt;type&gt; &lt;key&gt; = &lt;value&gt;</c> line per key.
/// Reading is by line: a line that cannot be read costs its own key and nothing else.
/// </summary>
internal static class SettingsText
{
    public const string Header = "# ZIPPLETON saved settings: <type> <key> = <value>; types int, float, text";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>What a file held, by line.</summary>
    /// <param name="Entries">The readable keys, in file order.</param>
    /// <param name="Dropped">What the unusable lines cost: their keys, or "line N" where no key could be made out, each with why.</param>
    /// <param name="IsText">False for a file with lines of which not one can be read; nothing of it is used.</param>
    public sealed record Reading(OrderedDictionary<string, SettingsEntry> Entries, List<Damage> Dropped, bool IsText);

    /// <summary>A key, or "line N", that could not be used, and why.</summary>
    public readonly record struct Damage(string Name, string Why)
    {
        public override string ToString() => $"{Name}: {Why}";
    }

    public static string TypeName(SettingsType type) => type switch { SettingsType.Int => "int", SettingsType.Float => "float", _ => "text" };

    public static string Write(OrderedDictionary<string, SettingsEntry> entries)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, e) in entries)
        {
            text.Append(TypeName(e.Type))
                .Append(' ').Append(key).Append(" = ")
                .Append(e.Type switch
                {
                    SettingsType.Int => e.Int.ToString(CultureInfo.InvariantCulture),
                    SettingsType.Float => e.Float.ToString("R", CultureInfo.InvariantCulture),
                    _ => Escape(e.Text!),
                })
                .Append('\n');
        }
        return text.ToString();
    }

    public static Reading Read(ReadOnlySpan<byte> bytes)
    {
        var entries = new OrderedDictionary<string, SettingsEntry>(StringComparer.Ordinal);
        var dropped = new List<Damage>();
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];

        var lines = 0;
        var readable = 0;
        for (var n = 1; !bytes.IsEmpty; n++)
        {
            // Line ends as an editor writes them: \n, \r\n or \r.
            var end = bytes.IndexOfAny((byte)'\n', (byte)'\r');
            var raw = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? [] : bytes[(end + (bytes[end] == '\r' && end + 1 < bytes.Length && bytes[end + 1] == '\n' ? 2 : 1))..];
            if (raw.IsEmpty) continue;
            lines++;
            // A NUL or bytes that are not UTF-8 cost the line they stand in, nothing more.
            if (Decode(raw) is not { } line)
            {
                Drop(KeyOf(Encoding.Latin1.GetString(raw).Replace('\0', ' ')), n, "not text");
                continue;
            }
            if (line[0] == '#')
            {
                readable++;
                continue;
            }
            if (!TryParse(line, out var key, out var entry))
            {
                Drop(KeyOf(line), n, "cannot be read");
                continue;
            }
            readable++;
            if (dropped.Any(d => d.Name == key)) continue;
            if (entries.ContainsKey(key)) Drop(key, n, "given twice");
            else entries[key] = entry;
        }
        return new Reading(entries, dropped, IsText: lines == 0 || readable > 0);

        void Drop(string? key, int line, string why)
        {
            if (key is not null) entries.Remove(key);
            var name = key ?? $"line {line}";
            if (!dropped.Any(d => d.Name == name)) dropped.Add(new Damage(name, why));
        }
    }

    private static string? Decode(ReadOnlySpan<byte> raw)
    {
        if (raw.Contains((byte)0)) return null;
        try
        {
            return StrictUtf8.GetString(raw);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool TryParse(string line, out string key, out SettingsEntry entry)
    {
        key = "";
        entry = default;
        var typeEnd = line.IndexOf(' ');
        var equals = line.IndexOf(" = ", StringComparison.Ordinal);
        if (typeEnd <= 0 || equals <= typeEnd) return false;
        key = line[(typeEnd + 1)..equals];
        if (!IsUsableKey(key)) return false;
        var value = line[(equals + 3)..];
        switch (line[..typeEnd])
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                entry = new SettingsEntry(SettingsType.Int, i, 0f, null);
                return true;
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                entry = new SettingsEntry(SettingsType.Float, 0, f, null);
                return true;
            case "text" when TryUnescape(value, out var text):
                entry = new SettingsEntry(SettingsType.Text, 0, 0f, text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The key an unreadable line was meant for: the last word before its first "=", however it is
    /// spaced; none when nothing stands there.
    /// </summary>
    private static string? KeyOf(string line)
    {
        var equals = line.IndexOf('=');
        var words = (equals < 0 ? line : line[..equals]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 0 && IsUsableKey(words[^1]) ? words[^1] : null;
    }

    public static bool IsUsableKey(string key) =>
        key.Length > 0 && !key.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c == '=');

    private static string Escape(string value) =>
        value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r").Replace("\t", "\\t");

    private static bool TryUnescape(string value, out string text)
    {
        text = value;
        if (value.IndexOf('\\') < 0) return true;
        var result = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                result.Append(value[i]);
                continue;
            }
            if (++i == value.Length) return false;
            switch (value[i])
            {
                case '\\': result.Append('\\'); break;
                case 'n': result.Append('\n'); break;
                case 'r': result.Append('\r'); break;
                case 't': result.Append('\t'); break;
                default: return false;
            }
        }
        text = result.ToString();
        return true;
    }
}
