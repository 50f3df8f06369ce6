namespace Zippleton.Engine.Scenes;

/// <summary>A recipe for an object tree; <see cref="Scene.Instantiate"/> makes copies of it.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree at the origin; callers go through <see cref="Scene.Instantiate"/>.</summary>
    internal GameObject Create(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
