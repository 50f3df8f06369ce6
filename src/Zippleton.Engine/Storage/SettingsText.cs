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
    /// <param name="Entries">The readable keys, in file order; a later line for a key replaces an earlier one.</param>
    /// <param name="Dropped">What the unreadable lines cost: their keys, or "line N" where no key could be made out.</param>
    /// <param name="IsText">False for a file that is not text at all (a NUL byte, or no line in UTF-8); nothing of it is used.</param>
    public sealed record Reading(OrderedDictionary<string, SettingsEntry> Entries, IReadOnlyList<string> Dropped, bool IsText);

    public static string Write(OrderedDictionary<string, SettingsEntry> entries)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, e) in entries)
        {
            text.Append(e.Type switch { SettingsType.Int => "int", SettingsType.Float => "float", _ => "text" })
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
        var dropped = new List<string>();
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        if (bytes.Contains((byte)0)) return new Reading(entries, dropped, IsText: false);

        var lines = 0;
        var decoded = 0;
        for (var n = 1; !bytes.IsEmpty; n++)
        {
            // Line ends as an editor writes them: \n, \r\n or \r.
            var end = bytes.IndexOfAny((byte)'\n', (byte)'\r');
            var raw = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? [] : bytes[(end + (bytes[end] == '\r' && end + 1 < bytes.Length && bytes[end + 1] == '\n' ? 2 : 1))..];
            if (raw.IsEmpty) continue;
            lines++;
            string line;
            try
            {
                line = StrictUtf8.GetString(raw);
                decoded++;
            }
            catch (DecoderFallbackException)
            {
                Drop(KeyOf(Encoding.Latin1.GetString(raw)), n);
                continue;
            }
            if (line[0] == '#') continue;
            if (TryParse(line, out var key, out var entry)) entries[key] = entry;
            else Drop(KeyOf(line), n);
        }
        return new Reading(entries, dropped, IsText: lines == 0 || decoded > 0);

        void Drop(string? key, int line)
        {
            if (key is not null) entries.Remove(key);
            var name = key ?? $"line {line}";
            if (!dropped.Contains(name)) dropped.Add(name);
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
