using System.Text;

namespace Zippleton.Desktop.Cli;

/// <summary>
/// Finds out at launch whether a file or folder named on the command line can be written, rather
/// than when it is first used; nothing is made or left behind by the check.
/// </summary>
internal static class WritableFile
{
    // What the system takes: a name of a path, and a whole path, in bytes.
    private const int MostNameBytes = 255, MostPathBytes = 4095;
    /// <summary>Room for the names the game makes in a folder it is given (".settings.txt.&lt;id&gt;.tmp", screenshots/…).</summary>
    private const int RoomInFolder = 64;

    /// <summary>Why the file at <paramref name="path"/> (a full path) cannot be written, or null when it can.</summary>
    public static string? Problem(string path, bool folderMayBeMade)
    {
        if (LengthProblem(path, 0) is { } tooLong) return tooLong;
        if (Directory.Exists(path)) return "is a folder";
        if (!folderMayBeMade && !Directory.Exists(Path.GetDirectoryName(path))) return "is in a folder that does not exist";
        try
        {
            if (File.Exists(path))
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Write)) return null;
            }
            return CreationProblem(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: {e.Message}";
        }
    }

    /// <summary>Why files cannot be made in the folder at <paramref name="path"/> (a full path, made later if missing), or null when they can.</summary>
    public static string? FolderProblem(string path)
    {
        if (LengthProblem(path, RoomInFolder) is { } tooLong) return tooLong;
        if (Path.Exists(path) && !Directory.Exists(path)) return "is not a folder";
        try
        {
            return CreationProblem(Directory.Exists(path) ? Path.Combine(path, $".zippleton-check-{Environment.ProcessId}") : path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: {e.Message}";
        }
    }

    /// <summary>A path the system would turn down for its length, found before any part of it is made.</summary>
    private static string? LengthProblem(string path, int room)
    {
        if (path.Split('/').Any(part => Encoding.UTF8.GetByteCount(part) > MostNameBytes)) return $"is too long (a name in it is over {MostNameBytes} bytes)";
        return Encoding.UTF8.GetByteCount(path) + room > MostPathBytes ? $"is too long (over {MostPathBytes - room} bytes)" : null;
    }

    // Making the first missing part of the path, and removing it at once, is the sure test of
    // the right to make it or its folders; nothing is left behind.
    private static string? CreationProblem(string path)
    {
        var missing = path;
        while (Path.GetDirectoryName(missing) is { } parent && !Directory.Exists(parent)) missing = parent;
        using (new FileStream(missing, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) return null;
    }
}
