using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.UI;
using Zippleton.Engine.Timing;

namespace Zippleton.Engine.Scenes;

/// <summary>
/// The loaded scene: its objects, their components' lifecycle, its pending timers and its
/// physics world. Everything here ends when another scene is loaded.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    /// <summary>Objects by name, each list in creation order: a look-up by name searches only its namesakes.</summary>
    private readonly Dictionary<string, List<GameObject>> _named = new(StringComparer.Ordinal);
    private long _created;
    private readonly List<Component> _components = new();
    // Only the components that act in a step are visited in it: a race holds thousands of objects.
    private readonly List<Component> _framers = new();
    private readonly List<Component> _physicsSteppers = new();
    private readonly List<Component> _afterFramers = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _deferred = new();
    private int _buildDepth;
    private bool _needsCompaction;
    private PhysicsWorld? _physics;

    public Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Scheduler = new Scheduler(host.Clock);
    }

    public string Name { get; }
    public GameHost Host { get; }
    public Scheduler Scheduler { get; }
    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<Component> AllComponents => _components;

    // What draws the scene finds what it draws here, without a search of every component.
    public Registry<Camera> Cameras { get; } = new();
    public Registry<MeshRenderer> Renderers { get; } = new();
    /// <summary>The light, sky and fog: the first live one is drawn.</summary>
    public Registry<SceneLook> Looks { get; } = new();
    public Registry<BlobShadow> Shadows { get; } = new();
    public Registry<ParticleEffect> Effects { get; } = new();
    public Registry<WheelEffects> Wheels { get; } = new();
    public Registry<Widget> Widgets { get; } = new();

    /// <summary>
    /// What changed in the picture since it was last drawn: drawn components mark it as their
    /// drawn properties change, move, come to life or go. A new scene is drawn whole.
    /// </summary>
    public Redraw Pending { get; private set; } = Redraw.All;

    /// <summary>Searches of every object or component (by tag or type) so far: a frame is to make none.</summary>
    public int Searches { get; private set; }

    /// <summary>Marks part of the picture as changed.</summary>
    public void Invalidate(Redraw what) => Pending |= what;

    /// <summary>The marked parts are drawn (or will be) as they are now.</summary>
    public void Drawn(Redraw what) => Pending &= ~what;
    public bool IsUnloaded { get; private set; }

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    internal PhysicsWorld? PhysicsIfMade => _physics;

    public GameObject CreateObject(string name)
    {
        var obj = new GameObject(this, name, _created++);
        _objects.Add(obj);
        Namesakes(name).Add(obj);
        return obj;
    }

    private List<GameObject> Namesakes(string name)
    {
        if (!_named.TryGetValue(name, out var list)) _named.Add(name, list = new List<GameObject>());
        return list;
    }

    internal void Renamed(GameObject obj, string oldName)
    {
        _named[oldName].Remove(obj);
        var list = Namesakes(obj.Name);
        var at = list.FindIndex(o => o.Serial > obj.Serial);
        list.Insert(at < 0 ? list.Count : at, obj);
    }

    /// <summary>
    /// Builds objects with their lifecycle held back until <paramref name="build"/> returns, so
    /// components see their complete object tree, placed, when they are created.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            if (--_buildDepth == 0) ReleaseDeferred();
        }
    }

    /// <summary>Creates a copy of a template at a position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Build(() =>
        {
            var root = template.Create(this);
            root.Transform.SetPose(position, rotation);
            return root;
        });

    /// <summary>Builds a copy of <paramref name="template"/> at a pose and hands back its parts.</summary>
    public TParts Instantiate<TParts>(Template<TParts> template, Vector3 position, Quaternion rotation) where TParts : class, IObjectTree =>
        Build(() =>
        {
            var parts = template.CreateParts(this);
            parts.Root.Transform.SetPose(position, rotation);
            return parts;
        });

    /// <summary>The first active object with this name, or none.</summary>
    public GameObject? Find(string name)
    {
        if (!_named.TryGetValue(name, out var namesakes)) return null;
        foreach (var o in namesakes)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or none.</summary>
    public GameObject? FindWithTag(string tag)
    {
        Searches++;
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every live component of type T, in creation order.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        Searches++;
        foreach (var c in _components)
            if (c is T t && c.IsLive) into.Add(t);
    }

    public T? FindComponent<T>() where T : class
    {
        Searches++;
        foreach (var c in _components)
            if (c is T t && c.IsLive) return t;
        return null;
    }

    /// <summary>Removes an object and its children now.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        while (obj.Transform.Children.Count > 0) Destroy(obj.Transform.Children[^1].GameObject);
        foreach (var c in obj.Components) Retire(c);
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorldPose: false);
        _needsCompaction = true;
    }

    /// <summary>Removes an object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(GameObject obj, float seconds) => Scheduler.Schedule(null, seconds, () => Destroy(obj), obj);

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Retire(component);
        _needsCompaction = true;
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        if (component is Collider collider) Physics.Made(collider);
        var shown = !(Host.Headless && component is IShowOnly);
        if (component is IFrameHook && shown) _framers.Add(component);
        if (component is IPhysicsStepHook) _physicsSteppers.Add(component);
        if (component is IAfterFrameHook && shown) _afterFramers.Add(component);
        if (component.Draws != Redraw.None)
        {
            Cameras.TryAdd(component);
            Renderers.TryAdd(component);
            Looks.TryAdd(component);
            Shadows.TryAdd(component);
            Effects.TryAdd(component);
            Wheels.TryAdd(component);
            Widgets.TryAdd(component);
        }
        if (_buildDepth > 0) _deferred.Add(component);
        else Refresh(component);
    }

    internal void Refresh(Component c)
    {
        if (c.IsDestroyed || _buildDepth > 0 && !c.WasCreated) return;
        var objectActive = c.GameObject.ActiveInHierarchy;
        if (objectActive && !c.WasCreated)
        {
            c.WasCreated = true;
            c.OnCreated();
            if (c.IsDestroyed) return;
        }
        var live = objectActive && c.Enabled;
        if (live == c.IsLive) return;
        c.IsLive = live;
        DrawnLifeChanged(c);
        if (live)
        {
            if (!c.WasStarted && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
            c.OnEnabled();
        }
        else
        {
            c.OnDisabled();
        }
    }

    internal void RefreshTree(GameObject obj)
    {
        foreach (var c in obj.Components) Refresh(c);
        foreach (var child in obj.Transform.Children) RefreshTree(child.GameObject);
        if (!obj.ActiveInHierarchy) Scheduler.StopRoutinesOf(obj);
    }

    private void ReleaseDeferred()
    {
        // Components may add more while they are created; those join the same pass.
        for (var i = 0; i < _deferred.Count; i++) Refresh(_deferred[i]);
        _deferred.Clear();
    }

    /// <summary>A drawn component came to life or went: what it draws changes, and its object's moves now matter or not.</summary>
    private void DrawnLifeChanged(Component c)
    {
        if (c.Draws == Redraw.None) return;
        c.GameObject.RecountDraws();
        Cameras.Touch(c);
        Renderers.Touch(c);
        Looks.Touch(c);
        Shadows.Touch(c);
        Effects.Touch(c);
        Wheels.Touch(c);
        Widgets.Touch(c);
        Invalidate(c.Draws);
    }

    private void Retire(Component c)
    {
        if (c.IsLive)
        {
            c.IsLive = false;
            DrawnLifeChanged(c);
            c.OnDisabled();
        }
        if (c.WasCreated) c.OnDestroyed();
        // A collider that never came live may have had its body made ahead.
        else if (c is Collider { StaticBody: not null } dormant) Physics.Release(dormant);
        c.IsDestroyed = true;
    }

    // ---- the frame, driven by the host ----

    internal void RunPhysicsStep(float dt)
    {
        var count = _physicsSteppers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _physicsSteppers[i];
            if (c.IsLive && c.WasStarted) ((IPhysicsStepHook)c).OnPhysicsStep();
        }
        Host.ControlTap?.StepControlsRead(this);
        _physics?.Step(dt);
    }

    internal void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (!c.IsLive || c.WasStarted) continue;
            c.WasStarted = true;
            c.OnStarted();
        }
        _startQueue.Clear();
    }

    internal void RunFrame()
    {
        var count = _framers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _framers[i];
            if (c.IsLive && c.WasStarted) ((IFrameHook)c).OnFrame();
        }
    }

    internal void RunAfterFrame()
    {
        var count = _afterFramers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _afterFramers[i];
            if (c.IsLive && c.WasStarted) ((IAfterFrameHook)c).OnAfterFrame();
        }
    }

    internal void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _components.RemoveAll(static c => c.IsDestroyed);
        _framers.RemoveAll(static c => c.IsDestroyed);
        _physicsSteppers.RemoveAll(static c => c.IsDestroyed);
        _afterFramers.RemoveAll(static c => c.IsDestroyed);
        Cameras.Compact();
        Renderers.Compact();
        Looks.Compact();
        Shadows.Compact();
        Effects.Compact();
        Wheels.Compact();
        Widgets.Compact();
        _objects.RemoveAll(static o => o.IsDestroyed);
        foreach (var namesakes in _named.Values) namesakes.RemoveAll(static o => o.IsDestroyed);
    }

    internal void Unload()
    {
        IsUnloaded = true;
        Scheduler.Clear();
        for (var i = _objects.Count - 1; i >= 0; i--)
            if (_objects[i].Parent is null) Destroy(_objects[i]);
        _physics?.Dispose();
        _physics = null;
        Compact();
    }
}
