using Zippleton.Engine.Physics;
using Zippleton.Engine.Timing;

namespace Zippleton.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods; a component
/// overrides only the moments it cares about, and implements <see cref="IFrameHook"/>,
/// <see cref="IAfterFrameHook"/> or <see cref="IPhysicsStepHook"/> to act in each step.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameHost Host => GameObject.Scene.Host;

    /// <summary>The game clock (game time, frame time, time scale).</summary>
    public GameClock Time => Host.Clock;
    public SeededRandom Random => Host.Random;

    internal bool WasCreated { get; set; }
    internal bool WasStarted { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsLive { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>What part of the picture this kind of component draws; none for those that draw nothing.</summary>
    internal virtual Redraw Draws => Redraw.None;

    /// <summary>Marks what this component draws as changed, while it is live (a change to a dead one shows when it comes to life).</summary>
    protected internal void Redrawn()
    {
        if (IsLive) Scene.Invalidate(Draws);
    }

    /// <summary>Sets a drawn property, marking the picture when the value changes.</summary>
    protected internal void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Redrawn();
    }

    /// <summary>Switching a component off stops its frame and physics steps and its events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Once, when the component comes to life (its object first active).</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }
    /// <summary>Each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, before the first frame step.</summary>
    protected internal virtual void OnStarted() { }
    /// <summary>A collider entered a trigger volume on this object.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }
    /// <summary>A collider that had entered a trigger volume on this object left it.</summary>
    protected internal virtual void OnTriggerExited(Collider other) { }
    /// <summary>This object's body started touching another.</summary>
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    /// <summary>Every physics step in which this object's body stays in contact with another.</summary>
    protected internal virtual void OnContactStay(Collision collision) { }
    /// <summary>A pointer went down on this object's widget.</summary>
    protected internal virtual void OnPointerDown(int pointerId) { }
    /// <summary>A pointer went up on this object's widget.</summary>
    protected internal virtual void OnPointerUp(int pointerId) { }
    /// <summary>When the component or its object is removed.</summary>
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public void After(float seconds, Action operation) => Scene.Scheduler.Schedule(this, seconds, operation);

    /// <summary>Starts a routine that yields the seconds of game time to wait (0: the next frame).</summary>
    public void StartRoutine(IEnumerator<float> routine) => Scene.Scheduler.StartRoutine(this, routine);
}
