namespace Zippleton.Engine.Storage;

/// <summary>Files written whole or not at all.</summary>
public static class WholeFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file beside
    /// it, flushed to the disk and then renamed over it: a crash leaves the old file or the new one.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // Named for this process: games on one folder never share a temporary file.
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
