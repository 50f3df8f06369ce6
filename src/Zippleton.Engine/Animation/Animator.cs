using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Animation;

/// <summary>
/// An animation state machine: named states, bool parameters, triggers and transitions between
/// states. A state's pose function may move child transforms; headless the machine only tracks its state.
/// A trigger stays pending until a transition uses it. A state, trigger or bool the machine does
/// not define is a fault (<see cref="Diagnostics.DevLog.Fault"/>): a misspelt name fails loudly.
/// </summary>
public sealed class Animator : Component, IFrameHook
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggerNames = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    public AnimationState? CurrentState { get; private set; }
    public string CurrentStateName => CurrentState?.Name ?? "";
    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Adds a state; the first one added is where the machine starts.</summary>
    public AnimationState AddState(string name, float length = 0f, Action<Animator, float>? pose = null)
    {
        var state = new AnimationState(name, length, pose);
        _states[name] = state;
        CurrentState ??= state;
        return state;
    }

    /// <summary>Leaves <paramref name="from"/> (any state when none) for <paramref name="to"/> when a trigger fires.</summary>
    public void OnTrigger(string trigger, string to, string? from = null)
    {
        _triggerNames.Add(trigger);
        // Room for every trigger pending at once, made with the machine rather than when one is first set.
        _triggers.EnsureCapacity(_triggerNames.Count);
        _transitions.Add(new AnimationTransition(from, to, trigger, null, false));
    }

    /// <summary>Leaves <paramref name="from"/> (any state when none) for <paramref name="to"/> while a bool has a value.</summary>
    public void WhenBool(string parameter, bool value, string to, string? from = null)
    {
        AddBool(parameter);
        _transitions.Add(new AnimationTransition(from, to, null, parameter, value));
    }

    /// <summary>Defines a bool parameter that no transition reads (a pose may).</summary>
    public void AddBool(string name) => _bools.TryAdd(name, false);

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> once it has played its length.</summary>
    public void WhenFinished(string from, string to) =>
        _transitions.Add(new AnimationTransition(from, to, null, null, false));

    public void SetBool(string name, bool value)
    {
        if (!_bools.ContainsKey(name)) { Unknown("bool", name); return; }
        _bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name)
    {
        if (_bools.TryGetValue(name, out var value)) return value;
        Unknown("bool", name);
        return false;
    }

    public void SetTrigger(string name)
    {
        if (!_triggerNames.Contains(name)) { Unknown("trigger", name); return; }
        _triggers.Add(name);
        Evaluate();
    }

    public bool IsTriggerPending(string name)
    {
        if (!_triggerNames.Contains(name)) Unknown("trigger", name);
        return _triggers.Contains(name);
    }

    /// <summary>Jumps to a named state.</summary>
    public void Play(string stateName)
    {
        if (_states.TryGetValue(stateName, out var state)) Enter(state);
        else Unknown("state", stateName);
    }

    private void Unknown(string kind, string name) =>
        Host.Log.Fault($"animator of \"{GameObject.Name}\" has no {kind} \"{name}\"");

    void IFrameHook.OnFrame()
    {
        if (CurrentState is null) return;
        StateTime += Time.DeltaTime;
        if (!Host.Headless) CurrentState.Pose?.Invoke(this, StateTime);
        Evaluate();
    }

    private void Evaluate()
    {
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != CurrentStateName) continue;
            if (!Holds(t)) continue;
            if (t.Trigger is not null) _triggers.Remove(t.Trigger);
            if (_states.TryGetValue(t.To, out var next)) Enter(next);
            return;
        }
    }

    private bool Holds(AnimationTransition t)
    {
        if (t.Trigger is not null) return _triggers.Contains(t.Trigger);
        // A bool keeps holding; it only moves the machine out of other states.
        if (t.BoolParameter is not null) return t.To != CurrentStateName && GetBool(t.BoolParameter) == t.BoolValue;
        return CurrentState is { Length: > 0f } s && StateTime >= s.Length;
    }

    private void Enter(AnimationState state)
    {
        CurrentState = state;
        StateTime = 0f;
    }
}

public sealed record AnimationState(string Name, float Length, Action<Animator, float>? Pose);

internal sealed record AnimationTransition(string? From, string To, string? Trigger, string? BoolParameter, bool BoolValue);
