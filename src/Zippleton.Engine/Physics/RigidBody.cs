using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zippleton.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A simulated body. Its object follows it after every physics step; code that moves the object
/// moves the body with it (a teleport that keeps the velocity). Colliders on the object and on
/// children without a body of their own make up its shape.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _centreOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _canSleep = true;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;

    internal JRigidBody? Body { get; private set; }
    /// <summary>The wheels holding it up.</summary>
    internal List<WheelCollider> Wheels { get; } = new();
    /// <summary>Its wheels on the ground this step, shared out by the tyre model.</summary>
    internal int GroundedWheels { get; set; }
    /// <summary>Standing shapes within <see cref="GroundReach"/>, for the wheels' rays.</summary>
    internal List<RigidBodyShape> StandingNearby { get; } = new(PhysicsWorld.ReservedNearbyShapes);
    internal JBoundingBox GroundReach { get; set; }
    /// <summary>The standing colliders' version <see cref="StandingNearby"/> was searched in.</summary>
    internal int GroundVersion { get; set; } = -1;

    /// <summary>Kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
            _mass = value;
            if (Body is not null) Scene.Physics.MassChanged(this);
        }
    }

    /// <summary>Centre of mass in the object's space.</summary>
    public Vector3 CentreOfMass
    {
        get => _centreOfMass;
        set
        {
            if (_centreOfMass == value) return;
            _centreOfMass = value;
            if (Body is null) return;
            Body.Position = CentreFromObject();
            Scene.Physics.ShapesMoved(this);
        }
    }

    public Vector3 WorldCentreOfMass => Body is null ? Transform.TransformPoint(_centreOfMass) : Body.Position;

    /// <summary>Velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && Body.MotionType != MotionType.Static) Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && Body.MotionType != MotionType.Static) Body.AngularVelocity = value;
        }
    }

    /// <summary>Moved only by code and its own velocity; pushes others without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Whether the body may fall asleep after a second at rest (forces wake it).</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body is not null) Body.DeactivationTime = SleepDelay(value);
        }
    }

    /// <summary>Share of the velocity lost per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            ApplyDamping();
        }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>A force in newtons at the centre of mass, applied over the next physics step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    /// <summary>A force in newtons at a world point, applied over the next physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        _force += force;
        _torque += Vector3.Cross(position - WorldCentreOfMass, force);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCentreOfMass);

    protected internal override void OnEnabled()
    {
        Scene.Physics.Add(this);
        Transform.Moved += FollowObject;
    }

    protected internal override void OnDisabled()
    {
        Transform.Moved -= FollowObject;
        Scene.Physics.Remove(this);
    }

    internal JRigidBody CreateBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        body.Position = CentreFromObject();
        body.Orientation = Transform.Rotation;
        body.SetMassInertia(_mass);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.DeactivationTime = SleepDelay(_canSleep);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        Body = body;
        ApplyDamping();
        return body;
    }

    internal void ForgetBody()
    {
        if (Body is null) return;
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
        Body = null;
        _force = _torque = Vector3.Zero;
    }

    /// <summary>Turns the forces gathered since the last step into velocity, before the world steps.</summary>
    internal void ApplyForces(float dt)
    {
        if (Body is null || _force == Vector3.Zero && _torque == Vector3.Zero) return;
        if (Body.MotionType == MotionType.Dynamic)
        {
            Body.Velocity += _force * (dt / _mass);
            JVector torque = _torque;
            Body.AngularVelocity += JVector.Transform(torque, Body.Data.InverseInertiaWorld) * dt;
        }
        _force = _torque = Vector3.Zero;
    }

    /// <summary>Inverse of the body's effective mass against a push along <paramref name="direction"/> at a world point.</summary>
    internal float InverseMassAt(Vector3 worldPoint, Vector3 direction)
    {
        if (Body is null) return 1f / _mass;
        JVector arm = Vector3.Cross(worldPoint - (Vector3)Body.Position, direction);
        var turned = JVector.Transform(arm, Body.Data.InverseInertiaWorld);
        return 1f / _mass + JVector.Dot(arm, turned);
    }

    internal void WritePoseToObject()
    {
        if (Body is null || !Body.IsActive) return;
        Quaternion rotation = Body.Orientation;
        Transform.SetPoseFromSimulation((Vector3)Body.Position - Vector3.Transform(_centreOfMass, rotation), rotation);
    }

    private void FollowObject(Transform moved)
    {
        if (Body is null) return;
        Body.Position = CentreFromObject();
        Body.Orientation = Transform.Rotation;
    }

    /// <summary>Where the centre of mass is for the object's pose (the body's frame ignores scale).</summary>
    private Vector3 CentreFromObject() => Transform.Position + Vector3.Transform(_centreOfMass, Transform.Rotation);

    private void ApplyDamping()
    {
        if (Body is null) return;
        var dt = Host.Clock.FixedStep;
        Body.Damping = (Math.Clamp(_linearDrag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private static TimeSpan SleepDelay(bool canSleep) => canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
}
