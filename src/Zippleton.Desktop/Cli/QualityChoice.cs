using Zippleton.Engine.Quality;

namespace Zippleton.Desktop.Cli;

/// <summary>Reads the --quality value against the levels there are.</summary>
public static class QualityChoice
{
    public const string Max = "max";

    /// <summary>The level index, or none when the value names no level.</summary>
    public static int? Resolve(string value, QualitySettings levels) =>
        value == Max ? levels.Count - 1
        : int.TryParse(value, out var index) && index >= 0 && index < levels.Count ? index
        : null;
}
