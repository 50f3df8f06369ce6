using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// How a kart is built and how it drives. Kart space: origin between the axles at axle height,
/// +z forward, so the ground is a wheel radius below the origin at rest.
/// </summary>
public sealed record KartTuning
{
    public static KartTuning Standard { get; } = new();

    // Body. The mass sets what a hit means: against a wall, impulse = mass × speed into it, so
    // 300 kg makes 22 m/s head-on 6,600 N·s (a wreck, from 5,000) and a 5 m/s nudge 1,500.
    public float Mass { get; init; } = 300f;
    public Vector3 BodySize { get; init; } = new(1.5f, 0.6f, 2.3f);
    public Vector3 BodyCenter { get; init; } = new(0f, 0.2f, 0.05f);
    /// <summary>Low, at the height the tyre forces act, so bends lean the kart little.</summary>
    public Vector3 CentreOfMass { get; init; } = new(0f, -0.1f, 0f);
    public float LinearDrag { get; init; } = 0.02f;
    public float AngularDrag { get; init; } = 0.5f;

    // Wheels. The spring carries a quarter of the weight 8 cm into its travel; at top speed the
    // down force presses it most of the way down, about 2 cm from the end. The damper is a
    // little under critical.
    public float WheelRadius { get; init; } = 0.3f;
    public float WheelMass { get; init; } = 15f;
    public float HalfTrack { get; init; } = 0.63f;
    public float HalfWheelbase { get; init; } = 0.72f;
    public float SuspensionDistance { get; init; } = 0.2f;
    public float Spring { get; init; } = 9000f;
    public float Damper { get; init; } = 900f;
    /// <summary>Wheel mount above the axle: the suspension's travel at rest.</summary>
    public float MountHeight { get; init; } = 0.12f;
    public float ForceAppPointDistance { get; init; } = 0.2f;
    public WheelFrictionCurve ForwardFriction { get; init; } = new(0.2f, 1.3f, 0.8f, 0.9f);
    public WheelFrictionCurve SidewaysFriction { get; init; } = new(0.25f, 1.2f, 0.6f, 1.0f);

    // Drive. Full torque over the 0.3 m wheels is 3,000 N, 1.0 g: throttle 0.7 reaches 50 mph
    // in about three seconds. Braking at speed is about 0.9 g; slow, the pedal backs off gently.
    public CarDriveType DriveType { get; init; } = CarDriveType.FourWheelDrive;
    public float MaximumSteerAngle { get; init; } = 25f;
    public float SteerHelper { get; init; } = 0.3f;
    public float TractionControl { get; init; } = 0.5f;
    public float FullTorqueOverAllWheels { get; init; } = 900f;
    public float ReverseTorque { get; init; } = 60f;
    public float SlipLimit { get; init; } = 0.3f;
    public float BrakeTorque { get; init; } = 200f;
    public float Downforce { get; init; } = 100f;
    public float TopSpeed { get; init; } = 50f;
}
