using System.Diagnostics;
using System.Globalization;

namespace Zippleton.Engine.Storage;

/// <summary>
/// Files written whole or not at all: the one way the game writes a file it keeps. The bytes go
/// to a hidden temporary file beside the target, <c>.&lt;name&gt;.&lt;process id&gt;.tmp</c>,
/// flushed to the disk and then renamed over it, so a crash leaves the old file or the new one.
/// </summary>
public static class WholeFile
{
    private const string TempEnd = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>; <paramref name="readsBack"/>, if
    /// given, checks the written file before it takes the name. Nothing is left behind on failure.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Func<byte[], bool>? readsBack = null)
    {
        var temporary = TempPath(path, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (readsBack is not null && !readsBack(File.ReadAllBytes(temporary))) throw new IOException("the written file did not read back");
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The temporary file a writer with <paramref name="processId"/> writes <paramref name="path"/> through.</summary>
    public static string TempPath(string path, int processId) =>
        Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{processId.ToString(CultureInfo.InvariantCulture)}{TempEnd}");

    /// <summary>
    /// Removes the temporary files of writers killed before their rename, of every kind, in
    /// <paramref name="folder"/> and the folders in it. A file ending in ".&lt;id&gt;.tmp" whose process
    /// still runs may be another game's write in progress and is left alone.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 1, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + TempEnd, options))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                var id = Path.GetExtension(name).TrimStart('.');
                if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var processId)) continue;
                // Our own id on a leftover file means the id was reused after its writer died.
                if (processId == Environment.ProcessId || !IsRunning(processId)) TryDelete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder is reported by the first read or write in it.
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

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
