using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A wheel held on its body by a ray-cast spring: the wheel hangs from its object's position
/// (plus <see cref="Center"/>) down the body's up axis, at most <see cref="SuspensionDistance"/>
/// below it. Each step it finds the ground, pushes the body up with the spring and damper, and
/// lets the tyre pass on drive, braking and cornering forces up to its grip.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Below this speed slips are measured against it, so a tyre at rest has no slip to speak of.</summary>
    private const float SlipReferenceSpeed = 1f;

    private RigidBody? _body;
    private Vector3 _mount;
    private Quaternion _frame;
    private Vector3 _up;
    private RaycastHit _ray;
    private bool _grounded;
    private WheelHit _hit;
    private float _spin;
    private float _spinAngle;
    private float _travel;

    public float Radius { get; set; } = 0.5f;
    /// <summary>Mass of the wheel in kg: with the radius, how readily it spins up and locks.</summary>
    public float Mass { get; set; } = 20f;
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring rate in N/m.</summary>
    public float Spring { get; set; } = 35000f;
    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 4500f;
    /// <summary>Height above the contact point where tyre forces act on the body: higher leans the body less in bends.</summary>
    public float ForceAppPointDistance { get; set; }
    /// <summary>Mount point in the object's space.</summary>
    public Vector3 Center { get; set; }
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.2f, 1f, 0.8f, 0.75f);
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Drive torque in N·m; negative drives backwards.</summary>
    public float MotorTorque { get; set; }
    /// <summary>Brake torque in N·m; any amount up to the largest float.</summary>
    public float BrakeTorque { get; set; }
    /// <summary>Degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded => _grounded;
    /// <summary>Spin in radians per second, positive rolling forwards.</summary>
    public float SpinRate => _spin;
    public RigidBody? AttachedRigidBody => _body;

    private float Inertia => 0.5f * Mass * Radius * Radius;

    /// <summary>The ground contact of the last step; false, with a zero normal, in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the visible wheel goes: down the suspension, turned by the steering and its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var frame = Transform.Rotation;
        position = Transform.Position + Vector3.Transform(Center - Vector3.UnitY * _travel, frame);
        rotation = frame
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Rotations.DegToRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle * Rotations.DegToRad);
    }

    protected internal override void OnEnabled()
    {
        _body = FindBody();
        _travel = SuspensionDistance;
        if (_body is null) return;
        // The springs act every step; a sleeping body would stop hearing them.
        _body.CanSleep = false;
        _body.Wheels.Add(this);
    }

    protected internal override void OnDisabled()
    {
        _body?.Wheels.Remove(this);
        _grounded = false;
        _hit = default;
    }

    /// <summary>Where this step's ray runs, from the mount down the body's up axis; the pose is kept for the step.</summary>
    internal void AimRay(out Vector3 from, out Vector3 to)
    {
        _frame = Transform.Rotation;
        _up = Vector3.Transform(Vector3.UnitY, _frame);
        _mount = Transform.Position + Vector3.Transform(Center * Transform.LossyScale, _frame);
        from = _mount;
        to = _mount - _up * (SuspensionDistance + Radius);
    }

    /// <summary>First pass of a step: find the ground among the shapes near the body.</summary>
    internal void Probe(List<PhysicsWorld.NearbyShape> nearby)
    {
        _grounded = PhysicsWorld.CastRay(nearby, _mount, -_up, SuspensionDistance + Radius, out _ray);
        if (_grounded) _body!.GroundedWheels++;
    }

    /// <summary>Second pass: suspension and tyre forces onto the body, and the wheel's spin.</summary>
    internal void Simulate(float dt)
    {
        var body = _body;
        if (body is null) return;
        if (!_grounded)
        {
            _travel = SuspensionDistance;
            _hit = default;
            Turn(dt);
            return;
        }

        var up = _up;
        var normal = _ray.Normal;
        _travel = MathF.Max(0f, _ray.Distance - Radius);
        var compression = SuspensionDistance + Radius - _ray.Distance;
        var forcePoint = _ray.Point + up * ForceAppPointDistance;
        var pointVelocity = body.GetPointVelocity(forcePoint);
        var load = MathF.Max(0f, Spring * compression - Damper * Vector3.Dot(pointVelocity, up));

        var heading = Vector3.Transform(Vector3.UnitZ,
            _frame * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Rotations.DegToRad));
        var forward = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        var sideways = Vector3.Cross(normal, forward);
        var along = Vector3.Dot(pointVelocity, forward);
        var across = Vector3.Dot(pointVelocity, sideways);

        var inertia = Inertia;
        _spin += MotorTorque * dt / inertia;

        // Forces that would leave the tyre rolling true this step, shared with the body's other
        // grounded wheels so together they do not overshoot; then cut down to the grip there is.
        var share = Math.Max(1, body.GroundedWheels);
        var slipSpeed = _spin * Radius - along;
        var alongResponse = Radius * Radius / inertia + share * body.InverseMassAt(forcePoint, forward);
        var acrossResponse = share * body.InverseMassAt(forcePoint, sideways);
        var driveForce = slipSpeed / (dt * alongResponse);
        var sideForce = -across / (dt * acrossResponse);
        var driveGrip = load * ForwardFriction.Evaluate(_hit.ForwardSlip);
        var sideGrip = load * SidewaysFriction.Evaluate(_hit.SidewaysSlip);
        driveForce = Math.Clamp(driveForce, -driveGrip, driveGrip);
        sideForce = Math.Clamp(sideForce, -sideGrip, sideGrip);
        if (driveGrip > 0f && sideGrip > 0f)
        {
            var combined = driveForce * driveForce / (driveGrip * driveGrip) + sideForce * sideForce / (sideGrip * sideGrip);
            if (combined > 1f)
            {
                var scale = 1f / MathF.Sqrt(combined);
                driveForce *= scale;
                sideForce *= scale;
            }
        }

        _spin -= driveForce * Radius * dt / inertia;
        // The brake acts last, so a locked wheel stays locked while the tyre slides.
        Brake(dt);
        var forwardSlip = (slipSpeed - driveForce * dt * alongResponse) / MathF.Max(SlipReferenceSpeed, MathF.Max(MathF.Abs(along), MathF.Abs(_spin * Radius)));
        var sidewaysSlip = (across + sideForce * dt * acrossResponse) / MathF.Max(SlipReferenceSpeed, MathF.Sqrt(along * along + across * across));
        _hit = new WheelHit(_ray.Point, normal, forward, sideways,
            Math.Clamp(forwardSlip, -1f, 1f), Math.Clamp(sidewaysSlip, -1f, 1f), load, _ray.Collider);
        body.AddForceAtPosition(up * load + forward * driveForce + sideways * sideForce, forcePoint);
        _spinAngle = (_spinAngle + _spin * dt * Rotations.RadToDeg) % 360f;
    }

    /// <summary>A wheel in the air spins up under the motor and stops under the brake.</summary>
    private void Turn(float dt)
    {
        _spin += MotorTorque * dt / Inertia;
        Brake(dt);
        _spinAngle = (_spinAngle + _spin * dt * Rotations.RadToDeg) % 360f;
    }

    private void Brake(float dt)
    {
        // Multiply by the step first: the handbrake's torque is the largest float.
        var brake = MathF.Max(0f, BrakeTorque) * dt / Inertia;
        _spin = brake >= MathF.Abs(_spin) ? 0f : _spin - MathF.CopySign(brake, _spin);
    }

    private RigidBody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RigidBody>() is { } body) return body;
        return null;
    }
}
