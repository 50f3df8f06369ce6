using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Environments;

/// <summary>The race's environments, by environment number: 0 desert, 1 rockies, 2 forest, 3 snow.</summary>
public static class EnvironmentTemplates
{
    public static Template[] All { get; } = Array.ConvertAll(EnvironmentStyles.All, style => new Template(style.Name, scene => EnvironmentBuilder.Build(scene, style.Value)));

    /// <summary>The environments' names, by number ("desert", "rockies", "forest", "snow").</summary>
    public static string[] Names { get; } = Array.ConvertAll(All, t => t.Name);

    /// <summary>The word for an environment drawn at random as the race is built.</summary>
    public const string RandomName = "random";

    /// <summary>The name of environment <paramref name="number"/>, or <see cref="RandomName"/> for any other number.</summary>
    public static string NameOf(int number) => number >= 0 && number < Names.Length ? Names[number] : RandomName;

    /// <summary>The number of the environment called <paramref name="name"/> (any case), or -1.</summary>
    public static int IndexOf(string name) => Array.FindIndex(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
}
