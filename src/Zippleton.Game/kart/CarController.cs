using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

public enum CarDriveType
{
    FrontWheelDrive = 0,
    RearWheelDrive = 1,
    FourWheelDrive = 2,
}

public enum SpeedType
{
    MPH = 0,
    KPH = 1,
}

/// <summary>
/// The drive model of every kart. Its driver calls <see cref="Move"/> once per physics step; it
/// has no step of its own, so nothing happens to the drive unless it is called.
/// </summary>
public sealed class CarController : Component
{
    public const int NoOfGears = 3;
    public const float MetresPerSecondToMph = 2.23693629f;
    public const float MetresPerSecondToKph = 3.6f;

    /// <summary>Above this speed (mph), heading within <see cref="BrakingAngle"/> of the travel, the pedal brakes instead of reversing.</summary>
    private const float BrakingSpeed = 5f;
    private const float BrakingAngle = 50f;
    /// <summary>A heading change this large in one step (degrees) is the heading wrapping past 0/360.</summary>
    private const float HeadingWrap = 10f;
    /// <summary>How fast the revs follow the speed within the gear, per second.</summary>
    private const float RevsFollowRate = 5f;
    /// <summary>Torque taken off a slipping drive, or given back, per wheel per step, times the traction control.</summary>
    private const float TractionStep = 10f;

    public CarDriveType m_CarDriveType = CarDriveType.FourWheelDrive;
    /// <summary>0 and 1 are the steered front wheels, 2 and 3 the rear (handbrake).</summary>
    public WheelCollider?[] m_WheelColliders = new WheelCollider?[4];
    public GameObject?[] m_WheelMeshes = new GameObject?[4];
    public WheelEffects?[] m_WheelEffects = new WheelEffects?[4];
    public Vector3 m_CentreOfMassOffset;
    public float m_MaximumSteerAngle;
    public float m_SteerHelper;
    public float m_TractionControl;
    public float m_FullTorqueOverAllWheels;
    public float m_ReverseTorque;
    public float m_MaxHandbrakeTorque;
    public float m_Downforce = 100f;
    public SpeedType m_SpeedType = SpeedType.MPH;
    public float m_TopspeedOrig = 50f;
    public float m_Topspeed = 50f;
    public float m_RevRangeBoundary = 1f;
    public float m_SlipLimit;
    public float m_BrakeTorque;

    public RigidBody? m_Rigidbody;
    public float m_SteerAngle;
    public int m_GearNum;
    public float m_GearFactor;
    public float m_OldRotation;
    public float m_CurrentTorque;

    public float Revs { get; private set; }
    public float AccelInput { get; private set; }
    public float BrakeInput { get; private set; }

    /// <summary>Miles per hour, whatever the speed type.</summary>
    public float CurrentSpeed => m_Rigidbody is null ? 0f : m_Rigidbody.Velocity.Length() * MetresPerSecondToMph;
    public float MaxSpeed => m_Topspeed;
    public float CurrentSteerAngle => m_SteerAngle;

    protected override void OnStarted()
    {
        if (m_WheelColliders[0]?.AttachedRigidBody is { } body) body.CentreOfMass = m_CentreOfMassOffset;
        m_MaxHandbrakeTorque = float.MaxValue;
        m_Rigidbody = GetComponent<RigidBody>();
        m_CurrentTorque = m_FullTorqueOverAllWheels - m_TractionControl * m_FullTorqueOverAllWheels;
    }

    /// <summary>
    /// Steering -1 (left) to 1 (right); accel unclamped (negative drives backwards); footbrake 0
    /// to -1 (positive counts as none); handbrake 0 to 1.
    /// </summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        if (m_Rigidbody is null) return;
        if (!Host.Headless) PlaceWheelMeshes();

        steering = Math.Clamp(steering, -1f, 1f);
        AccelInput = accel;
        BrakeInput = footbrake = -Math.Clamp(footbrake, -1f, 0f);
        handbrake = Math.Clamp(handbrake, 0f, 1f);

        m_SteerAngle = steering * m_MaximumSteerAngle;
        if (m_WheelColliders[0] is { } frontLeft) frontLeft.SteerAngle = m_SteerAngle;
        if (m_WheelColliders[1] is { } frontRight) frontRight.SteerAngle = m_SteerAngle;

        SteerHelper();
        ApplyDrive(accel, footbrake);
        CapSpeed();

        if (handbrake > 0f)
        {
            var torque = handbrake * m_MaxHandbrakeTorque;
            if (m_WheelColliders[2] is { } rearLeft) rearLeft.BrakeTorque = torque;
            if (m_WheelColliders[3] is { } rearRight) rearRight.BrakeTorque = torque;
        }

        CalculateRevs();
        GearChanging();
        AddDownForce();
        CheckForWheelSpin();
        TractionControl();
    }

    private void PlaceWheelMeshes()
    {
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is not { } wheel || m_WheelMeshes[i] is not { } mesh) continue;
            wheel.GetWorldPose(out var position, out var rotation);
            mesh.Transform.SetPose(position, rotation);
        }
    }

    /// <summary>Bends the direction of travel by a share of the body's turn, on the ground only.</summary>
    private void SteerHelper()
    {
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is not { } wheel) return;
            wheel.GetGroundHit(out var hit);
            if (hit.Normal == Vector3.Zero) return;
        }

        var yaw = Rotations.Heading(Transform.Rotation);
        if (MathF.Abs(m_OldRotation - yaw) < HeadingWrap)
        {
            var turn = Rotations.FromEuler(0f, (yaw - m_OldRotation) * m_SteerHelper, 0f);
            m_Rigidbody!.Velocity = Vector3.Transform(m_Rigidbody.Velocity, turn);
        }
        m_OldRotation = yaw;
    }

    private void ApplyDrive(float accel, float brake)
    {
        var (first, end) = DrivenWheels();
        var torque = accel * (m_CurrentTorque / (end - first));
        for (var i = first; i < end; i++)
            if (m_WheelColliders[i] is { } driven) driven.MotorTorque = torque;

        // Fast and heading where it goes, the pedal brakes; slow or sliding sideways, it reverses.
        var braking = CurrentSpeed > BrakingSpeed && Rotations.Angle(Transform.Forward, m_Rigidbody!.Velocity) < BrakingAngle;
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is not { } wheel) continue;
            if (braking)
            {
                wheel.BrakeTorque = m_BrakeTorque * brake;
            }
            else if (brake > 0f)
            {
                wheel.BrakeTorque = 0f;
                wheel.MotorTorque = -m_ReverseTorque * brake;
            }
            else
            {
                // A pedal let go while slow or sliding releases the brakes too; kept on, they
                // outpull the drive and the kart crawls until the brake is pressed again.
                wheel.BrakeTorque = 0f;
            }
        }
    }

    /// <summary>The driven wheels, as a range of wheel indices.</summary>
    private (int First, int End) DrivenWheels() => m_CarDriveType switch
    {
        CarDriveType.FourWheelDrive => (0, 4),
        CarDriveType.FrontWheelDrive => (0, 2),
        CarDriveType.RearWheelDrive => (2, 4),
        _ => (0, 0),
    };

    private void CapSpeed()
    {
        var velocity = m_Rigidbody!.Velocity;
        var factor = m_SpeedType == SpeedType.MPH ? MetresPerSecondToMph : MetresPerSecondToKph;
        var speed = velocity.Length() * factor;
        if (speed > m_Topspeed) m_Rigidbody.Velocity = Vector3.Normalize(velocity) * (m_Topspeed / factor);
    }

    /// <summary>Speed as a share of the top speed; undefined (false) while the top speed is 0.</summary>
    private bool TryGetSpeedRatio(out float ratio)
    {
        ratio = MathF.Abs(CurrentSpeed / m_Topspeed);
        return float.IsFinite(ratio);
    }

    private void CalculateRevs()
    {
        // Without a top speed the engine settles at the bottom of its gear's range.
        var target = TryGetSpeedRatio(out var ratio)
            ? InverseLerp(m_GearNum / (float)NoOfGears, (m_GearNum + 1) / (float)NoOfGears, ratio)
            : 0f;
        m_GearFactor = Lerp(m_GearFactor, target, RevsFollowRate * Time.DeltaTime);

        var gear = m_GearNum / (float)NoOfGears;
        var low = ULerp(0f, m_RevRangeBoundary, CurveFactor(gear));
        var high = ULerp(m_RevRangeBoundary, 1f, gear);
        Revs = ULerp(low, high, m_GearFactor);
    }

    private void GearChanging()
    {
        if (!TryGetSpeedRatio(out var ratio)) return;
        var upLimit = (m_GearNum + 1) / (float)NoOfGears;
        var downLimit = m_GearNum / (float)NoOfGears;
        if (m_GearNum > 0 && ratio < downLimit) m_GearNum--;
        if (ratio > upLimit && m_GearNum < NoOfGears - 1) m_GearNum++;
    }

    private void AddDownForce() =>
        m_Rigidbody!.AddForce(-Transform.Up * (m_Downforce * m_Rigidbody.Velocity.Length()));

    private void CheckForWheelSpin()
    {
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is not { } wheel || m_WheelEffects[i] is not { } effects) continue;
            wheel.GetGroundHit(out var hit);
            if (MathF.Abs(hit.ForwardSlip) >= m_SlipLimit || MathF.Abs(hit.SidewaysSlip) >= m_SlipLimit)
            {
                effects.EmitTyreSmoke();
                if (!AnySkidSoundPlaying()) effects.PlayAudio();
                continue;
            }
            if (effects.PlayingAudio) effects.StopAudio();
            effects.EndSkidTrail();
        }
    }

    private bool AnySkidSoundPlaying()
    {
        for (var i = 0; i < 4; i++)
            if (m_WheelEffects[i] is { PlayingAudio: true }) return true;
        return false;
    }

    private void TractionControl()
    {
        var (first, end) = DrivenWheels();
        for (var i = first; i < end; i++) AdjustTorqueFor(i);
    }

    private void AdjustTorqueFor(int wheelIndex)
    {
        var slip = 0f;
        if (m_WheelColliders[wheelIndex] is { } wheel)
        {
            wheel.GetGroundHit(out var hit);
            slip = hit.ForwardSlip;
        }
        if (slip >= m_SlipLimit && m_CurrentTorque >= 0f)
        {
            m_CurrentTorque -= TractionStep * m_TractionControl;
        }
        else
        {
            m_CurrentTorque += TractionStep * m_TractionControl;
            if (m_CurrentTorque > m_FullTorqueOverAllWheels) m_CurrentTorque = m_FullTorqueOverAllWheels;
        }
    }

    private static float CurveFactor(float factor) => 1f - (1f - factor) * (1f - factor);
}
