using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zippleton.Engine.Physics;

/// <summary>
/// Trigger volumes. The narrow phase hands every touching pair of shapes to <see cref="Filter"/>;
/// pairs with a trigger are noted and dropped there, so nothing ever pushes against a trigger.
/// After the step, pairs no longer noted are reported as having left, unless the other body
/// sleeps (sleeping pairs are not tested, yet still there); then pairs noted for the first time
/// are reported as entering. The simulation meets pairs in an order of its own, which differs
/// between processes, so both are reported in the order the colliders were made. A collider
/// leaving the world (switched off, destroyed) leaves its pairs unreported.
/// </summary>
internal sealed class TriggerTracker(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    /// <summary>Room made ahead for this many pairs inside triggers, so a race allocates nothing as karts pass through them.</summary>
    private const int ReservedPairs = 64;

    private readonly HashSet<(Collider Trigger, Collider Other)> _touching = new(ReservedPairs, ColliderPairComparer.Instance);
    private readonly HashSet<(Collider Trigger, Collider Other)> _inside = new(ReservedPairs, ColliderPairComparer.Instance);
    private readonly List<(Collider Trigger, Collider Other)> _changes = new(ReservedPairs);
    private readonly List<(Collider Trigger, Collider Other)> _forgotten = new(ReservedPairs);
    /// <summary>Made with the tracker: a static one would be made at the first sort, in the frame a kart first drives into a trigger.</summary>
    private readonly Comparison<(Collider Trigger, Collider Other)> _creationOrder = ByCreation;

    private static int ByCreation((Collider Trigger, Collider Other) x, (Collider Trigger, Collider Other) y) =>
        x.Trigger.Id != y.Trigger.Id ? x.Trigger.Id.CompareTo(y.Trigger.Id) : x.Other.Id.CompareTo(y.Other.Id);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = (shapeA as IColliderShape)?.Collider;
        var b = (shapeB as IColliderShape)?.Collider;
        var aTrigger = a is { IsTrigger: true };
        var bTrigger = b is { IsTrigger: true };
        if (!aTrigger && !bTrigger) return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        // Two triggers never meet.
        if (aTrigger != bTrigger && penetration >= 0f) _touching.Add(aTrigger ? (a!, b!) : (b!, a!));
        return false;
    }

    public void Dispatch()
    {
        foreach (var pair in _inside)
            if (!_touching.Contains(pair) && pair.Other.AttachedRigidBody is not { IsSleeping: true }) _changes.Add(pair);
        foreach (var pair in _changes) _inside.Remove(pair);
        _changes.Sort(_creationOrder);
        for (var i = 0; i < _changes.Count; i++)
        {
            var (trigger, other) = _changes[i];
            var components = trigger.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c].IsLive) components[c].OnTriggerExited(other);
        }
        _changes.Clear();

        foreach (var pair in _touching)
            if (_inside.Add(pair)) _changes.Add(pair);
        _touching.Clear();
        _changes.Sort(_creationOrder);

        // Entries may switch colliders off; each is checked again as it is reported.
        for (var i = 0; i < _changes.Count; i++)
        {
            var (trigger, other) = _changes[i];
            if (!_inside.Contains((trigger, other))) continue;
            var components = trigger.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c].IsLive) components[c].OnTriggerEntered(other);
        }
        _changes.Clear();
    }

    /// <summary>Drops a collider leaving the world: switched on again, whatever is inside counts as entering.</summary>
    public void Forget(Collider collider)
    {
        foreach (var pair in _inside)
            if (pair.Trigger == collider || pair.Other == collider) _forgotten.Add(pair);
        foreach (var pair in _forgotten) _inside.Remove(pair);
        _forgotten.Clear();
    }
}
