namespace Zippleton.Desktop.Cli;

/// <summary>Finds out at launch whether a file or folder named on the command line can be written, rather than when it is first used.</summary>
internal static class WritableFile
{
    /// <summary>Why the file at <paramref name="path"/> (a full path) cannot be written, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path)) return "is a folder";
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

    // Making the first missing part of the path, and removing it at once, is the sure test of
    // the right to make it or its folders; nothing is left behind.
    private static string? CreationProblem(string path)
    {
        var missing = path;
        while (Path.GetDirectoryName(missing) is { } parent && !Directory.Exists(parent)) missing = parent;
        using (new FileStream(missing, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) return null;
    }
}
