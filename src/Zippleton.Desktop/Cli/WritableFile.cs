namespace Zippleton.Desktop.Cli;

/// <summary>Finds out at launch whether a file named on the command line can be written, rather than when the run ends.</summary>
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
            // Making the first missing part of the path, and removing it at once, is the sure test of
            // the right to make the file or its folders; nothing is left behind.
            var missing = path;
            while (Path.GetDirectoryName(missing) is { } parent && !Directory.Exists(parent)) missing = parent;
            using (new FileStream(missing, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: {e.Message}";
        }
    }
}
