using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

public enum BrakeCondition
{
    NeverBrake = 0,
    TargetDirectionDifference = 1,
    TargetDistance = 2,
}

/// <summary>
/// The rivals' driver: chases its marker, slows as it nears it or spins, wanders a little, and
/// veers off other rivals it touches. It holds the kart on the grid until the start, then races
/// until its own finish stops it, whether or not the player has finished.
/// </summary>
public sealed class CarAIControl : Component, IPhysicsStepHook
{
    private const float RadiansToDegrees = 57.29578f;
    /// <summary>Above this share of the top speed the kart heads where it travels, not where it points.</summary>
    private const float TravelHeadingShare = 0.1f;
    private const float AvoidLength = 1f;
    private const float AvoidSlowdownBehind = 0.5f;
    /// <summary>Another kart within this angle of the nose is ahead.</summary>
    private const float AheadAngle = 90f;

    public float m_CautiousSpeedFactor = 0.05f;
    public float m_CautiousMaxAngle = 50f;
    public float m_CautiousMaxDistance = 100f;
    public float m_CautiousAngularVelocityFactor = 30f;
    public float m_SteerSensitivity = 0.05f;
    public float m_AccelSensitivity = 0.04f;
    public float m_BrakeSensitivity = 1f;
    public float m_LateralWanderDistance = 3f;
    public float m_LateralWanderSpeed = 0.1f;
    public float m_AccelWanderAmount = 0.1f;
    public float m_AccelWanderSpeed = 0.1f;
    public BrakeCondition m_BrakeCondition = BrakeCondition.TargetDistance;
    public bool m_StopWhenTargetReached;
    public float m_ReachTargetThreshold = 2f;

    public bool m_Driving;
    public Transform? m_Target;
    /// <summary>Pose of the last spot reached, where a put-back goes; the grid pose until the first spot.</summary>
    public Vector3 PrevPosition;
    public Quaternion PrevRotation = new(0f, 0f, 0f, 0f);
    public float m_RandomPerlin;
    public CarController? m_CarController;
    public RigidBody? m_Rigidbody;
    public float m_AvoidOtherCarTime;
    public float m_AvoidOtherCarSlowdown;
    public float m_AvoidPathOffset;

    protected override void OnCreated()
    {
        m_CarController = GetComponent<CarController>();
        m_RandomPerlin = Random.Value * 100f;
        m_Rigidbody = GetComponent<RigidBody>();
        PrevPosition = Transform.Position;
        PrevRotation = Transform.Rotation;
    }

    public void SetTarget(Transform? target)
    {
        m_Target = target;
        m_Driving = true;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (m_CarController is not { } car || m_Rigidbody is null) return;
        if (TheVariables.status == RaceStatus.NotStarted || m_Target is null || !m_Driving)
        {
            Hold(car);
            return;
        }
        Drive(car, m_Target);
    }

    /// <summary>Handbrake only: a foot brake on a slow kart would reverse it.</summary>
    private static void Hold(CarController car) => car.Move(0f, 0f, 0f, 1f);

    private void Drive(CarController car, Transform target)
    {
        var now = Time.Now;
        var speed = car.CurrentSpeed;
        var desired = DesiredSpeed(car.MaxSpeed, target);

        var aim = target.Position;
        if (now < m_AvoidOtherCarTime)
        {
            desired *= m_AvoidOtherCarSlowdown;
            aim += target.Right * m_AvoidPathOffset;
        }
        else
        {
            aim += target.Right * ((PerlinNoise.Sample(now * m_LateralWanderSpeed, m_RandomPerlin) * 2f - 1f) * m_LateralWanderDistance);
        }

        var sensitivity = desired < speed ? m_BrakeSensitivity : m_AccelSensitivity;
        var accel = Math.Clamp((desired - speed) * sensitivity, -1f, 1f);
        accel *= 1f - m_AccelWanderAmount + PerlinNoise.Sample(now * m_AccelWanderSpeed, m_RandomPerlin) * m_AccelWanderAmount;

        var local = Transform.InverseTransformPoint(aim);
        var steering = Math.Clamp(MathF.Atan2(local.X, local.Z) * RadiansToDegrees * m_SteerSensitivity, -1f, 1f);
        // The same value as throttle and foot brake: negative both brakes and, slow, reverses.
        car.Move(steering, accel, accel, 0f);

        if (m_StopWhenTargetReached && local.Length() < m_ReachTargetThreshold) m_Driving = false;
    }

    /// <summary>The top speed, lowered by caution as the kart nears its target, turns away from it or spins.</summary>
    public float DesiredSpeed(float topSpeed, Transform target)
    {
        if (m_BrakeCondition == BrakeCondition.NeverBrake) return topSpeed;
        var spin = m_Rigidbody!.AngularVelocity.Length() * m_CautiousAngularVelocityFactor;
        float caution;
        if (m_BrakeCondition == BrakeCondition.TargetDirectionDifference)
        {
            var velocity = m_Rigidbody.Velocity;
            var heading = velocity.Length() > TravelHeadingShare * topSpeed ? velocity : Transform.Forward;
            caution = InverseLerp(0f, m_CautiousMaxAngle, MathF.Max(spin, Rotations.Angle(target.Forward, heading)));
        }
        else
        {
            var distance = Vector3.Distance(Transform.Position, target.Position);
            caution = MathF.Max(InverseLerp(0f, m_CautiousMaxAngle, spin), InverseLerp(m_CautiousMaxDistance, 0f, distance));
        }
        return Lerp(topSpeed, topSpeed * m_CautiousSpeedFactor, caution);
    }

    protected override void OnContactStay(Collision collision)
    {
        if (collision.Body?.GameObject is not { } other || other.GetComponent<CarAIControl>() is null) return;
        m_AvoidOtherCarTime = Time.Now + AvoidLength;
        var otherPosition = other.Transform.Position;
        m_AvoidOtherCarSlowdown = Rotations.Angle(Transform.Forward, otherPosition - Transform.Position) < AheadAngle ? AvoidSlowdownBehind : 1f;
        var local = Transform.InverseTransformPoint(otherPosition);
        m_AvoidPathOffset = -(MathF.Atan2(local.X, local.Z) >= 0f ? 1f : -1f) * m_LateralWanderDistance;
    }
}
