using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zippleton.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zippleton.Engine.Physics;

/// <summary>
/// The scene's physics world, stepped at the fixed physics step on the logic thread. A step
/// runs the wheels, turns the forces added since the last step into velocity, simulates, puts
/// the objects where their bodies went and then reports trigger entries and contacts.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>How many steps ahead a moving shape's box is checked for leaving the tree's padded box.</summary>
    private const int BoxLookAheadSteps = 2;
    /// <summary>How many steps of travel ahead a wheeled body's search for ground reaches.</summary>
    private const int GroundLookAheadSteps = 5;
    /// <summary>Room all round that search, so a body at rest or turning keeps its shapes a while.</summary>
    private const float GroundReachMargin = 0.25f;
    /// <summary>Room made ahead for the standing shapes near a body, so driving into denser ground allocates nothing.</summary>
    internal const int ReservedNearbyShapes = 512;

    /// <summary>Contacts the world's tables have room for from the start: eight for each of its 17 tables by pair.</summary>
    private const int ReservedContacts = 136;
    /// <summary>Contacts a body has room for from the start: a kart or a mesh (road, walls) against many triangles and karts; a prop against a kart or two.</summary>
    private const int ReservedBodyContacts = 64;
    private const int ReservedPropContacts = 4;
    /// <summary>Steps of the small worlds that make the library's scratch, and their length (s).</summary>
    private const int WarmSteps = 3;
    private const float WarmStep = 0.01f;

    private readonly World _world = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _unattached = new();
    /// <summary>Colliders made switched off, whose standing bodies are made as the race loads rather than when they first switch on.</summary>
    private readonly List<Collider> _dormant = new();
    /// <summary>Colliders ever made in the scene: the list of those in the world makes room for all of them.</summary>
    private int _collidersMade;
    private readonly List<RigidBody> _massChanged = new();
    private readonly List<NearbyShape> _nearby = new(ReservedNearbyShapes);
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private JRigidBody? _rayIgnored;
    private bool _rayStandingOnly;
    private int _colliderIds;
    private int _standingVersion;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world.Gravity = new Vector3(0f, -9.81f, 0f);
        // The regular solver orders contacts differently in every process; races must repeat.
        _world.SolveMode = SolveMode.Deterministic;
        _triggers = new TriggerTracker(_world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _triggers;
        _world.PostSubStep += _ => _contacts.SumImpulses();
        _world.DynamicTree.Filter = MayTouch;
        PairTable.Fit(_world.DynamicTree);
        _rayFilter = AcceptsRay;
        WarmLibrary();
        ReserveContacts();
    }

    /// <summary>
    /// Grows the world's own tables of contacts (by pair, pooled, sorted for the solver, the
    /// islands') to <see cref="ReservedContacts"/> before any body of the scene is in it, by
    /// contacts between two bodies without shapes that are gone again at once; the first karts
    /// to meet then allocate nothing.
    /// </summary>
    private void ReserveContacts()
    {
        var a = _world.CreateRigidBody();
        var b = _world.CreateRigidBody();
        var made = new Arbiter[ReservedContacts];
        for (var i = 0; i < made.Length; i++) _world.GetOrCreateArbiter(ulong.MaxValue - 2UL * (ulong)i, ulong.MaxValue - 2UL * (ulong)i - 1UL, a, b, out made[i]);
        _world.Step(WarmStep, multiThread: false);
        foreach (var arbiter in made) _world.Remove(arbiter);
        _world.Remove(a);
        _world.Remove(b);
    }

    /// <summary>Whether this thread has stepped <see cref="WarmLibrary"/>'s world.</summary>
    [ThreadStatic] private static bool _libraryWarmed;

    /// <summary>
    /// The physics library makes scratch of its own, kept per thread or for the process, the first
    /// time shapes overlap deeply (its solver's buffers, about 35 KB: the first kart in a trigger),
    /// a box meets a triangle, and bodies touch and part (its search of islands). A small world of
    /// its own does all of that once, on the thread that steps, as the first race loads.
    /// </summary>
    private static void WarmLibrary()
    {
        if (_libraryWarmed) return;
        _libraryWarmed = true;
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        JVector[] corners = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(corners, [0, 2, 1, 0, 3, 2])), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        // Sunk into the ground and into each other, deeper than the solver trusts its quick estimate.
        var low = world.CreateRigidBody();
        low.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Update);
        low.Position = new JVector(0f, 0.4f, 0f);
        var high = world.CreateRigidBody();
        high.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Update);
        high.Position = new JVector(0.2f, 1.3f, 0f);
        for (var i = 0; i < WarmSteps; i++) world.Step(WarmStep, multiThread: false);
        high.Position = new JVector(0f, 20f, 0f);
        for (var i = 0; i < WarmSteps; i++) world.Step(WarmStep, multiThread: false);
    }

    public Scene Scene { get; }

    /// <summary>The tree's table of shape pairs: its slots, and the pairs in it.</summary>
    internal (int Slots, int Pairs) PairTableSize => _world.DynamicTree.HashSetInfo;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>
    /// The nearest solid collider along a ray (triggers are passed through), skipping
    /// <paramref name="ignored"/>; with <paramref name="standingOnly"/>, only colliders that stand
    /// (no rigid body moves them: the ground, walls, scenery).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignored = null, bool standingOnly = false)
    {
        Attach();
        var unit = Vector3.Normalize(direction);
        _rayIgnored = ignored?.Body;
        _rayStandingOnly = standingOnly;
        var found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out var proxy, out var normal, out var distance);
        _rayIgnored = null;
        hit = found ? new RaycastHit(origin + unit * distance, normal, distance, ((IColliderShape)proxy!).Collider) : default;
        return found;
    }

    internal void Step(float dt)
    {
        Attach();
        foreach (var body in _bodies) ProbeGround(body, dt);
        foreach (var body in _bodies)
            foreach (var wheel in body.Wheels) wheel.Simulate(dt);
        foreach (var body in _bodies) body.ApplyForces(dt);
        foreach (var body in _bodies) RenewOutgrownBoxes(body, dt);
        _world.Step(dt, multiThread: false);
        PairTable.Fit(_world.DynamicTree);
        foreach (var body in _bodies) body.WritePoseToObject();
        _triggers.Dispatch();
        _contacts.Dispatch();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A fingerprint of every body's pose and motion, bit for bit: two runs that should be the
    /// same race print the same fingerprints step by step, and the first that differs shows where
    /// they parted.
    /// </summary>
    public ulong StateHash()
    {
        var hash = new StateHasher();
        hash.Add(_bodies.Count);
        foreach (var body in _bodies)
        {
            if (body.Body is not { } b) continue;
            hash.Add(b.Position);
            hash.Add(b.Velocity);
            hash.Add(b.AngularVelocity);
            JQuaternion q = b.Orientation;
            hash.Add(q.X);
            hash.Add(q.Y);
            hash.Add(q.Z);
            hash.Add(q.W);
        }
        return hash.Value;
    }

    /// <summary>
    /// A ray per wheel against what lies near the body: the standing shapes from a search of the
    /// tree a few steps ahead of it, kept until its wheels leave that reach or a standing collider
    /// changes, and the shapes of the other bodies, which move every step.
    /// </summary>
    private void ProbeGround(RigidBody body, float dt)
    {
        body.GroundedWheels = 0;
        var wheels = body.Wheels;
        if (wheels.Count == 0) return;
        var box = JBoundingBox.SmallBox;
        foreach (var wheel in wheels)
        {
            wheel.AimRay(out var from, out var to);
            JBoundingBox.AddPointInPlace(ref box, from);
            JBoundingBox.AddPointInPlace(ref box, to);
        }
        if (body.GroundVersion != _standingVersion || !JBoundingBox.Contains(body.GroundReach, box)) SearchGround(body, box, dt);
        _nearby.Clear();
        foreach (var shape in body.StandingNearby) AddIfNear(shape, box);
        foreach (var other in _bodies)
        {
            if (other == body || other.Body is not { } simulated) continue;
            var shapes = simulated.Shapes;
            for (var i = 0; i < shapes.Count; i++)
                if (IsSolid(shapes[i])) AddIfNear(shapes[i], box);
        }
        foreach (var wheel in wheels) wheel.Probe(_nearby);
    }

    private void SearchGround(RigidBody body, in JBoundingBox box, float dt)
    {
        var reach = Swept(box, body.Velocity * (dt * GroundLookAheadSteps));
        reach.Min -= new JVector(GroundReachMargin);
        reach.Max += new JVector(GroundReachMargin);
        body.StandingNearby.Clear();
        var sink = new StandingShapes(body.StandingNearby);
        _world.DynamicTree.Query(ref sink, in reach);
        body.GroundReach = reach;
        body.GroundVersion = _standingVersion;
    }

    /// <summary>A standing collider was moved by code: every body searches for its ground again.</summary>
    internal void StandingMoved() => _standingVersion++;

    /// <summary>
    /// The tree pairs a moving shape with whatever its box, padded ahead by its velocity, meets.
    /// When the shape leaves that box the tree pads a new one but keeps the old box's pairs until
    /// its sweep of the pair table (a 128th per step) comes by, and it looks at every pair every
    /// step: at race speed a kart drags a few hundred road triangles behind it. Updating the shape
    /// in the tree just before it leaves its box drops those pairs at once.
    /// </summary>
    private void RenewOutgrownBoxes(RigidBody body, float dt)
    {
        if (body.Body is not { IsActive: true } simulated) return;
        var travel = simulated.Velocity * (dt * BoxLookAheadSteps);
        var shapes = simulated.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var reach = Swept(shape.WorldBoundingBox, travel);
            if (!_world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(reach)) _world.DynamicTree.Update(shape);
        }
    }

    /// <summary>The box and where it will be after moving by <paramref name="travel"/>.</summary>
    private static JBoundingBox Swept(in JBoundingBox box, JVector travel)
    {
        var moved = new JBoundingBox(box.Min + travel, box.Max + travel);
        JBoundingBox.CreateMerged(in box, in moved, out var swept);
        return swept;
    }

    private void AddIfNear(RigidBodyShape shape, in JBoundingBox box)
    {
        var bounds = shape.WorldBoundingBox;
        if (!JBoundingBox.Disjoint(bounds, box)) _nearby.Add(new NearbyShape(shape, bounds));
    }

    /// <summary>The nearest of <paramref name="shapes"/> along a ray.</summary>
    internal static bool CastRay(List<NearbyShape> shapes, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        JVector from = origin;
        JVector along = direction;
        var span = JBoundingBox.SmallBox;
        JBoundingBox.AddPointInPlace(ref span, from);
        JBoundingBox.AddPointInPlace(ref span, from + along * maxDistance);
        var nearest = maxDistance;
        RigidBodyShape? found = null;
        var normal = JVector.Zero;
        foreach (ref readonly var near in CollectionsMarshal.AsSpan(shapes))
        {
            // The body's search box spans all its wheels, so most shapes in it are nowhere near this ray.
            if (JBoundingBox.Disjoint(near.Bounds, span)) continue;
            if (!near.Shape.RayCast(in from, in along, out var n, out var distance) || distance >= nearest) continue;
            nearest = distance;
            found = near.Shape;
            normal = n;
        }
        hit = found is null ? default : new RaycastHit(origin + direction * nearest, normal, nearest, ((IColliderShape)found).Collider);
        return found is not null;
    }

    // ---- membership, called by the components as they come and go ----

    internal void Add(RigidBody body)
    {
        var simulated = body.CreateBody(_world);
        ReserveContacts(simulated, ReservedBodyContacts);
        simulated.BeginCollide += _contacts.Begin;
        simulated.EndCollide += _contacts.End;
        _bodies.Add(body);
        // Colliders below it that stood alone, or rode a body higher up, now ride this one.
        foreach (var collider in _colliders)
            if (collider.IsAttached && collider.CanMove && IsWithin(collider.Transform, body.Transform)) Reattach(collider);
    }

    internal void Remove(RigidBody body)
    {
        foreach (var collider in _colliders)
            if (collider.AttachedRigidBody == body) Reattach(collider);
        _bodies.Remove(body);
        _massChanged.Remove(body);
        var simulated = body.Body;
        // The component keeps the body's velocity, which can only be read before the world lets the body go.
        body.ForgetBody();
        if (simulated is not null)
        {
            simulated.BeginCollide -= _contacts.Begin;
            simulated.EndCollide -= _contacts.End;
            _world.Remove(simulated);
        }
    }

    /// <summary>A collider made on an object that is not live yet (a checkpoint ahead, a hazard to come): its body is made at the next step.</summary>
    internal void Made(Collider collider)
    {
        _dormant.Add(collider);
        _collidersMade++;
    }

    internal void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++_colliderIds;
        _colliders.Add(collider);
        _unattached.Add(collider);
    }

    /// <summary>
    /// Takes a collider out of the world. A static one keeps its body and shapes, out of the world's
    /// reach, so switching it on again (a hazard or pickup coming back) allocates nothing.
    /// </summary>
    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        _unattached.Remove(collider);
        Detach(collider, keepStanding: true);
    }

    /// <summary>Rebuilds a collider's shapes at the next step (its size, offset or body changed).</summary>
    internal void Reattach(Collider collider)
    {
        Detach(collider, keepStanding: false);
        if (!_unattached.Contains(collider)) _unattached.Add(collider);
    }

    /// <summary>Lets a switched-off static collider's kept body go: it is removed, or its shape changed.</summary>
    internal void Release(Collider collider)
    {
        if (collider.IsAttached || collider.StaticBody is not { } kept) return;
        _world.Remove(kept);
        collider.StaticBody = null;
        collider.Shapes.Clear();
    }

    internal void MassChanged(RigidBody body)
    {
        if (!_massChanged.Contains(body)) _massChanged.Add(body);
    }

    /// <summary>The body's frame moved under its shapes (a new centre of mass).</summary>
    internal void ShapesMoved(RigidBody body)
    {
        foreach (var collider in _colliders)
            if (collider.AttachedRigidBody == body) Reattach(collider);
    }

    private void Attach()
    {
        if (_unattached.Count > 0)
        {
            foreach (var collider in _unattached) Attach(collider);
            _unattached.Clear();
        }
        if (_dormant.Count > 0)
        {
            foreach (var collider in _dormant)
                if (collider is { IsDestroyed: false, IsAttached: false, StaticBody: null } && (!collider.CanMove || FindBody(collider.Transform) is null))
                    MakeStandingBody(collider, collider.Transform.LossyScale);
            _dormant.Clear();
            _colliders.EnsureCapacity(_collidersMade);
        }
        if (_massChanged.Count > 0)
        {
            foreach (var body in _massChanged) body.Body?.SetMassInertia(body.Mass);
            _massChanged.Clear();
        }
    }

    private void Attach(Collider collider)
    {
        var pose = collider.Transform;
        var owner = collider.CanMove ? FindBody(pose) : null;
        if (owner?.Body is { } body)
        {
            Release(collider);
            var frame = owner.Transform;
            var inverse = Quaternion.Inverse(frame.Rotation);
            var position = Vector3.Transform(pose.Position - frame.Position, inverse) - owner.CentreOfMass;
            collider.CreateShapes(collider.Shapes, position, Quaternion.Normalize(inverse * pose.Rotation), pose.LossyScale);
            body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            MassChanged(owner);
        }
        else
        {
            var scale = pose.LossyScale;
            var standing = collider.StaticBody;
            if (standing is null || collider.ShapesScale != scale)
            {
                Release(collider);
                standing = MakeStandingBody(collider, scale);
            }
            standing.Position = pose.Position;
            standing.Orientation = pose.Rotation;
            foreach (var shape in collider.Shapes)
            {
                standing.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (_world.DynamicTree.IsActive(shape)) _world.DynamicTree.DeactivateProxy(shape);
            }
            pose.Moved += collider.Follow;
            _standingVersion++;
        }
        collider.AttachedRigidBody = owner;
        collider.IsAttached = true;
    }

    /// <summary>A static collider's body and shapes, out of the world's reach until it is attached.</summary>
    private JRigidBody MakeStandingBody(Collider collider, Vector3 scale)
    {
        var made = _world.CreateRigidBody();
        made.Tag = collider;
        made.MotionType = MotionType.Static;
        collider.CreateShapes(collider.Shapes, Vector3.Zero, Quaternion.Identity, scale);
        collider.ShapesScale = scale;
        collider.StaticBody = made;
        ReserveContacts(made, collider.CanMove ? ReservedPropContacts : ReservedBodyContacts);
        return made;
    }

    /// <summary>Room in the body's own list of contacts (and of bodies it touches), which the library makes empty.</summary>
    private static void ReserveContacts(JRigidBody body, int contacts)
    {
        ContactsOf(body).EnsureCapacity(contacts);
        ConnectionsOf(body).EnsureCapacity(contacts);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JRigidBody> ConnectionsOf(JRigidBody body);

    private void Detach(Collider collider, bool keepStanding)
    {
        if (!collider.IsAttached)
        {
            if (!keepStanding) Release(collider);
            return;
        }
        _triggers.Forget(collider);
        _contacts.Forget(collider);
        if (collider.StaticBody is { } standing)
        {
            collider.Transform.Moved -= collider.Follow;
            foreach (var shape in collider.Shapes) standing.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _standingVersion++;
        }
        else if (collider.AttachedRigidBody is { Body: { } body } owner)
        {
            foreach (var shape in collider.Shapes) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            MassChanged(owner);
            collider.Shapes.Clear();
        }
        collider.AttachedRigidBody = null;
        collider.IsAttached = false;
        if (!keepStanding) Release(collider);
    }

    /// <summary>
    /// The tree pairs every shape with what its box meets, and the world walks every pair each step.
    /// Standing shapes never push each other, and a track's meshes overlap everywhere: paired, they
    /// were tens of thousands of pairs made as the race loaded and dropped again steps later.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB
        || shapeA.RigidBody != shapeB.RigidBody && (shapeA.RigidBody.MotionType != MotionType.Static || shapeB.RigidBody.MotionType != MotionType.Static);

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody != _rayIgnored && IsSolid(shape)
        && (!_rayStandingOnly || shape.RigidBody.MotionType == MotionType.Static);

    private static RigidBody? FindBody(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RigidBody>() is { Body: not null } body) return body;
        return null;
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (; t is not null; t = t.Parent!)
            if (t == root) return true;
        return false;
    }

    /// <summary>A shape near a body's wheels, with its box read once for all of them.</summary>
    internal readonly record struct NearbyShape(RigidBodyShape Shape, JBoundingBox Bounds);

    private static bool IsSolid(RigidBodyShape shape) => shape is IColliderShape { Collider.IsTrigger: false };

    /// <summary>Gathers the solid shapes of standing colliders a tree search meets.</summary>
    private readonly struct StandingShapes(List<RigidBodyShape> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static } shape && IsSolid(shape)) into.Add(shape);
        }
    }
}
