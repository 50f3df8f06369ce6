using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zippleton.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A shape of an object that bodies collide with, or, as a trigger, report entering. It moves
/// with the nearest <see cref="RigidBody"/> on its object or above it; without one it is static
/// and follows its object only when code moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger pushes nothing; it reports colliders entering it to its own object.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; none while it is static (or not in the world).</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>Meshes only ever stand still.</summary>
    internal virtual bool CanMove => true;

    /// <summary>The object that hears about this collider's collisions: its body's, else its own.</summary>
    internal GameObject ContactObject => AttachedRigidBody?.GameObject ?? GameObject;

    /// <summary>Its shapes: in the world while attached; a static collider keeps them while switched off.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();
    /// <summary>The body made for a static collider, kept with its shapes while it is switched off.</summary>
    internal JRigidBody? StaticBody { get; set; }
    /// <summary>The object's scale the static shapes were made at.</summary>
    internal Vector3 ShapesScale { get; set; }
    internal bool IsAttached { get; set; }
    /// <summary>Orders contact pairs.</summary>
    internal int Id { get; set; }

    /// <summary>
    /// Makes the shapes, placed in the owning body's frame at <paramref name="position"/> and
    /// <paramref name="rotation"/> (the object's pose there), with the object's scale.
    /// </summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>A convex shape at <see cref="Center"/>, scaled and turned with the object's pose.</summary>
    private protected PlacedShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(this, shape, position + Vector3.Transform(Center * scale, rotation), JMatrix.CreateFromQuaternion(rotation));

    protected internal override void OnEnabled() => Scene.Physics.Add(this);

    protected internal override void OnDisabled() => Scene.Physics.Remove(this);

    protected internal override void OnDestroyed()
    {
        if (StaticBody is not null) Scene.Physics.Release(this);
    }

    protected Collider() => Follow = FollowObject;

    /// <summary><see cref="FollowObject"/>, made with the collider: switching it on subscribes without allocating.</summary>
    internal Action<Transform> Follow { get; }

    /// <summary>Lets a static collider's body follow code that moves its object.</summary>
    internal void FollowObject(Transform moved)
    {
        if (StaticBody is null) return;
        StaticBody.Position = Transform.Position;
        StaticBody.Orientation = Transform.Rotation;
        Scene.Physics.StandingMoved();
    }

    protected void ShapeChanged()
    {
        if (IsLive) Scene.Physics.Reattach(this);
        else if (StaticBody is not null) Scene.Physics.Release(this);
    }
}
