namespace Zippleton.Engine.Scenes;

/// <summary>A recipe for an object tree; <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion)"/> makes copies of it.</summary>
public class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree at the origin; callers go through <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion)"/>.</summary>
    internal GameObject Create(Scene scene) => _build(scene);

    public override string ToString() => Name;
}

/// <summary>What a builder hands back: typed handles on the tree it made, and the tree's root.</summary>
public interface IObjectTree
{
    GameObject Root { get; }
}

/// <summary>A recipe whose copies come with the builder's typed handles, so nothing need be found again by name.</summary>
public sealed class Template<TParts> : Template where TParts : class, IObjectTree
{
    private readonly Func<Scene, TParts> _build;

    public Template(string name, Func<Scene, TParts> build) : base(name, scene => build(scene).Root) => _build = build;

    internal TParts CreateParts(Scene scene) => _build(scene);
}
