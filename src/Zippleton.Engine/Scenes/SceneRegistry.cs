/*
 * Maps case-sensitive scene names to the actions that fill a scene; a name registered twice keeps
 * the later builder.
 */
namespace Zippleton.Engine.Scenes;

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Live view of the keys: registering a new name while enumerating makes the enumeration throw.
    /// </summary>
    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene>? Find(string name) => _builders.GetValueOrDefault(name);
}
