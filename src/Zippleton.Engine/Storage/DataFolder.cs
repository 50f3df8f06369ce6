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
}
