using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

public enum BrakeCondition
{
    NeverBrake = 0,
    TargetDirectionDifference = 1,
    TargetDistance = 2,
}

/// <summary>The rivals' driver: chases its marker, wanders a little, and veers off other rivals it touches.</summary>
public sealed class CarAIControl : Component
{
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
    public Vector3 PrevPosition;
    public Quaternion PrevRotation = new(0f, 0f, 0f, 0f);
    public float m_RandomPerlin;
    public CarController? m_CarController;
    public RigidBody? m_Rigidbody;
    public float m_AvoidOtherCarTime;
    public float m_AvoidOtherCarSlowdown;
    public float m_AvoidPathOffset;
}
