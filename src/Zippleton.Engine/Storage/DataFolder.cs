namespace Zippleton.Engine.Storage;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/zippleton, else ~/.local/share/zippleton.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideFolder)
    {
        if (!string.IsNullOrEmpty(overrideFolder)) return Path.GetFullPath(overrideFolder);
        // Relative values are invalid for this variable and are ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zippleton");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zippleton");
    }

    /// <summary>The lock a windowed game holds on its data folder while it runs.</summary>
    public const string LockName = "zippleton.lock";

    /// <summary>
    /// Holds <paramref name="folder"/> for this process until the result is disposed or the
    /// process ends; false while another process holds it. A folder that cannot be made or
    /// written is not held, and true is returned: the saves report that problem themselves.
    /// </summary>
    public static bool TryHold(string folder, out IDisposable? hold)
    {
        hold = null;
        try
        {
            Directory.CreateDirectory(folder);
            hold = FileLock.TryTake(Path.Combine(folder, LockName));
            return hold is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
