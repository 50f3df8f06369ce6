using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zippleton.Engine.Physics;

/// <summary>
/// Touching pairs of colliders, built from the simulation's contact pairs of shapes (a kart
/// against a wall mesh is one pair however many triangles it touches). Impulses are summed after
/// every substep, so the first report of a pair carries everything its first step resolved.
/// The simulation begins shape pairs in an order of its own, which differs between processes, so
/// impulses are summed in the order of the shapes' ids and pairs are reported in the order their
/// colliders were made.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Room made ahead for this many touching pairs, so a race's first crowded moments allocate nothing.</summary>
    private const int ReservedPairs = 64;
    /// <summary>Shape pairs per collider pair reserved for: a kart against a wall mesh touches a few triangles at once.</summary>
    private const int ReservedShapePairsPerPair = 4;

    private readonly Dictionary<Arbiter, ContactPair> _byArbiter = new(ReservedPairs * ReservedShapePairsPerPair, ReferenceEqualityComparer.Instance);
    private readonly List<ShapePair> _shapePairs = new(ReservedPairs * ReservedShapePairsPerPair);
    private readonly Dictionary<(Collider, Collider), ContactPair> _byColliders = new(ReservedPairs, ColliderPairComparer.Instance);
    private readonly List<ContactPair> _pairs = new(ReservedPairs);
    private readonly Stack<ContactPair> _pool = new(ReservedPairs);
    private bool _pairsUnsorted;

    /// <summary>Made with the tracker: a static one would be made at the first sort, in the frame karts first meet.</summary>
    private readonly Comparison<ContactPair> _colliderOrder = ByColliders;

    private static int ByColliders(ContactPair x, ContactPair y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id)
        : x.B.Id != y.B.Id ? x.B.Id.CompareTo(y.B.Id)
        : y.IsEnded.CompareTo(x.IsEnded);

    public ContactTracker()
    {
        for (var i = 0; i < ReservedPairs; i++) _pool.Push(new ContactPair());
        Begin = OnBegin;
        End = OnEnd;
    }

    public Action<Arbiter> Begin { get; }
    public Action<Arbiter> End { get; }

    /// <summary>After each substep: adds what the solver just pushed.</summary>
    public void SumImpulses()
    {
        foreach (var (_, arbiter, pair) in _shapePairs)
        {
            ref var data = ref arbiter.Handle.Data;
            // Valid now, or used by this solve and broken since.
            var used = (data.UsageMask | data.UsageMask >> 4) & 0xF;
            var sum = 0f;
            if ((used & 1) != 0) sum += data.Contact0.Impulse;
            if ((used & 2) != 0) sum += data.Contact1.Impulse;
            if ((used & 4) != 0) sum += data.Contact2.Impulse;
            if ((used & 8) != 0) sum += data.Contact3.Impulse;
            pair.StepImpulse += sum;
        }
    }

    public void Dispatch()
    {
        if (_pairsUnsorted)
        {
            _pairs.Sort(_colliderOrder);
            _pairsUnsorted = false;
        }
        // Events may switch colliders off, which ends pairs; ended pairs go after the loop.
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.IsEnded) continue;
            pair.Prepare();
            if (!pair.HasEntered)
            {
                pair.HasEntered = true;
                Send(pair, entered: true);
            }
            if (!pair.IsEnded && pair.Arbiters > 0) Send(pair, entered: false);
            pair.StepImpulse = 0f;
        }
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (!pair.IsEnded && pair.Arbiters > 0) continue;
            if (_byColliders.TryGetValue((pair.A, pair.B), out var listed) && listed == pair) _byColliders.Remove((pair.A, pair.B));
            _pairs.RemoveAt(i);
            _pool.Push(pair);
        }
    }

    /// <summary>Ends every pair of a collider leaving the world; the simulation drops their shape pairs silently.</summary>
    public void Forget(Collider collider)
    {
        for (var i = _shapePairs.Count - 1; i >= 0; i--)
        {
            var (_, arbiter, pair) = _shapePairs[i];
            if (pair.A != collider && pair.B != collider) continue;
            _byArbiter.Remove(arbiter);
            _shapePairs.RemoveAt(i);
        }
        foreach (var pair in _pairs)
            if (pair.A == collider || pair.B == collider) pair.IsEnded = true;
    }

    private void OnBegin(Arbiter arbiter)
    {
        // Raised on both bodies of the pair.
        if (_byArbiter.ContainsKey(arbiter)) return;
        var key = arbiter.Handle.Data.Key;
        var a = ColliderOf(arbiter.Body1, key);
        var b = ColliderOf(arbiter.Body2, key);
        if (a is null || b is null) return;
        if (a.Id > b.Id) (a, b) = (b, a);
        if (!_byColliders.TryGetValue((a, b), out var pair) || pair.IsEnded)
        {
            if (pair is not null) _byColliders.Remove((a, b));
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(a, b);
            _byColliders.Add((a, b), pair);
            _pairs.Add(pair);
            _pairsUnsorted = true;
        }
        pair.Arbiters++;
        _byArbiter.Add(arbiter, pair);
        _shapePairs.Insert(~IndexOf(key), new ShapePair(key, arbiter, pair));
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (!_byArbiter.Remove(arbiter, out var pair)) return;
        pair.Arbiters--;
        _shapePairs.RemoveAt(IndexOf(arbiter.Handle.Data.Key));
    }

    /// <summary>Where the shape pair is in <see cref="_shapePairs"/>, or the complement of where it would go.</summary>
    private int IndexOf(ArbiterKey key)
    {
        int low = 0, high = _shapePairs.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            var at = _shapePairs[mid].Key;
            var order = at.Key1 != key.Key1 ? at.Key1.CompareTo(key.Key1) : at.Key2.CompareTo(key.Key2);
            if (order == 0) return mid;
            if (order < 0) low = mid + 1;
            else high = mid - 1;
        }
        return ~low;
    }

    private static Collider? ColliderOf(JRigidBody body, ArbiterKey key)
    {
        if (body.Tag is Collider own) return own;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var id = shapes[i].ShapeId;
            if ((id == key.Key1 || id == key.Key2) && shapes[i] is IColliderShape placed) return placed.Collider;
        }
        return null;
    }

    private static void Send(ContactPair pair, bool entered)
    {
        SendTo(pair.A.ContactObject, pair.ForA, entered);
        if (!pair.IsEnded) SendTo(pair.B.ContactObject, pair.ForB, entered);
    }

    private static void SendTo(Scenes.GameObject target, Collision collision, bool entered)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            if (entered) c.OnCollisionEntered(collision);
            else c.OnContactStay(collision);
        }
    }
}

/// <summary>A pair of shapes in touch and the colliders' pair it counts for.</summary>
internal readonly record struct ShapePair(ArbiterKey Key, Arbiter Arbiter, ContactPair Pair);

/// <summary>Two colliders in touch, with the event each side is told.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public int Arbiters { get; set; }
    public float StepImpulse { get; set; }
    public bool HasEntered { get; set; }
    public bool IsEnded { get; set; }
    public Collision ForA { get; } = new();
    public Collision ForB { get; } = new();

    public void Reset(Collider a, Collider b)
    {
        A = a;
        B = b;
        Arbiters = 0;
        StepImpulse = 0f;
        HasEntered = false;
        IsEnded = false;
    }

    /// <summary>Fills both events for this step; bodies can change between steps.</summary>
    public void Prepare()
    {
        Fill(ForA, B);
        Fill(ForB, A);
    }

    private void Fill(Collision collision, Collider other)
    {
        collision.Other = other.ContactObject;
        collision.Body = other.AttachedRigidBody;
        collision.Collider = other;
        collision.Impulse = StepImpulse;
    }
}
