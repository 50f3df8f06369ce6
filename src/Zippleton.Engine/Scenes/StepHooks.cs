using System.Collections.Concurrent;
using System.Reflection;

namespace Zippleton.Engine.Scenes;

/// <summary>The per-step moments a component type overrides, so a scene visits only those.</summary>
[Flags]
internal enum StepHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
}

internal static class StepHookTable
{
    private static readonly ConcurrentDictionary<Type, StepHooks> ByType = new();

    public static StepHooks Of(Component component) => ByType.GetOrAdd(component.GetType(), Find);

    private static StepHooks Find(Type type)
    {
        var hooks = StepHooks.None;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= StepHooks.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= StepHooks.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAfterFrame))) hooks |= StepHooks.AfterFrame;
        return hooks;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
