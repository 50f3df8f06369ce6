using System.Globalization;
using Zippleton.Engine.Quality;

namespace Zippleton.Desktop.Cli;

/// <summary>A --quality value: a level number, or <see cref="Max"/> for the highest level there is.</summary>
public readonly record struct QualityChoice(int? Level)
{
    public const string Max = "max";
    public const string Allowed = $"a level number or {Max}";

    /// <summary>A level number or "max" in any letter case; null for anything else.</summary>
    public static QualityChoice? Parse(string text) =>
        text.Equals(Max, StringComparison.OrdinalIgnoreCase) ? new QualityChoice(null)
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) ? new QualityChoice(level)
        : null;

    /// <summary>The level index, or none when there is no such level.</summary>
    public int? Resolve(QualitySettings levels) =>
        Level is not { } level ? levels.Count - 1
        : level < levels.Count ? level
        : null;

    public override string ToString() => Level?.ToString(CultureInfo.InvariantCulture) ?? Max;
}
