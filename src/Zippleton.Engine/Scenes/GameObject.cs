/*
 * Keeps an object's name, own active flag and components, and tells its Scene when they change.
 * Renaming, switching active and adding a component store the new state first and then call the
 * scene, so the scene sees the new values. Parents and children are held by Transform, so searches
 * up or down the tree go through it. LiveDraws is a stored result that stays as it was until
 * RecountDraws runs again.
 */
namespace Zippleton.Engine.Scenes;

/// <summary>A named object of a scene: a transform, a tag, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _name;

    internal GameObject(Scene scene, string name, long serial)
    {
        Scene = scene;
        _name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            Scene.Renamed(this, old);
        }
    }

    /// <summary>Creation order within the scene.</summary>
    internal long Serial { get; }
    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Free text; <see cref="Untagged"/> by default. Tags can be given at run time.</summary>
    public string Tag { get; set; } = Untagged;
    public Scene Scene { get; }
    public Transform Transform { get; }
    public ListView<Component> Components => new(_components);
    /// <summary>What the object's live components draw: a move of the object marks that part of the picture.</summary>
    internal Redraw LiveDraws { get; private set; }
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks from this object up to the root, so one switched-off ancestor is enough to give false
    /// even while ActiveSelf is true. The destroyed flag is checked on this object only.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // A component has one owner for life, since its Transform, Scene and Host are all reached
        // through that object.
        if (component.GameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        // Must be set before Register, because the component reaches its scene through its owner.
        component.GameObject = this;
        _components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins; T may be an interface, and disabled components count too.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree before the next child.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so the caller empties a reused list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into);
    }

    /// <summary>Creates a child object at the parent's origin.</summary>
    public GameObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    public override string ToString() => Name;

    internal void RecountDraws()
    {
        var draws = Redraw.None;
        // Combines flags: a live MeshRenderer beside a live SceneLook gives Stage | View.
        foreach (var c in _components)
            if (c.IsLive) draws |= c.Draws;
        LiveDraws = draws;
    }

    internal void RefreshComponent(Component component) => Scene.Refresh(component);

    internal void ParentChanged() => Scene.RefreshTree(this);
}
