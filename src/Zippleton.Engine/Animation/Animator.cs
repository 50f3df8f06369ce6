using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Animation;

/// <summary>
/// An animation state machine: named states, bool parameters, triggers and transitions between
/// states. Headless it only tracks the state; a state may drive child transforms over time.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    public AnimationState? CurrentState { get; private set; }
    public string CurrentStateName => CurrentState?.Name ?? "";
    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime { get; private set; }

    public AnimationState AddState(string name, float length = 0f, Action<Animator, float>? pose = null)
    {
        var state = new AnimationState(name, length, pose);
        _states[name] = state;
        CurrentState ??= state;
        return state;
    }

    /// <summary>A change of state when a trigger fires or a bool holds; from any state when <paramref name="from"/> is none.</summary>
    public void AddTransition(string? from, string to, string? trigger = null, string? boolParameter = null, bool boolValue = true, bool whenFinished = false) =>
        _transitions.Add(new AnimationTransition(from, to, trigger, boolParameter, boolValue, whenFinished));

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        Evaluate();
    }

    public bool IsTriggerPending(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a named state; an unknown name changes nothing.</summary>
    public void Play(string stateName)
    {
        if (_states.TryGetValue(stateName, out var state)) Enter(state);
    }

    protected internal override void OnFrame()
    {
        if (CurrentState is null) return;
        StateTime += Time.DeltaTime;
        CurrentState.Pose?.Invoke(this, StateTime);
        Evaluate();
    }

    private void Evaluate()
    {
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != CurrentStateName) continue;
            if (t.To == CurrentStateName && t.Trigger is null) continue;
            var fires = t.Trigger is not null ? _triggers.Contains(t.Trigger)
                : t.BoolParameter is not null ? GetBool(t.BoolParameter) == t.BoolValue
                : t.WhenFinished && CurrentState is { Length: > 0f } s && StateTime >= s.Length;
            if (t.WhenFinished && t.Trigger is null && t.BoolParameter is null && !fires) continue;
            if (!fires) continue;
            if (t.Trigger is not null) _triggers.Remove(t.Trigger);
            if (_states.TryGetValue(t.To, out var next)) Enter(next);
            return;
        }
    }

    private void Enter(AnimationState state)
    {
        CurrentState = state;
        StateTime = 0f;
    }
}

public sealed record AnimationState(string Name, float Length, Action<Animator, float>? Pose);

internal sealed record AnimationTransition(string? From, string To, string? Trigger, string? BoolParameter, bool BoolValue, bool WhenFinished);
