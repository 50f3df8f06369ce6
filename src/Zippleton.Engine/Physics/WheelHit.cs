using System.Numerics;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A wheel's contact with the ground. Slips are signed shares from -1 to 1: forward slip is
/// positive when the tyre spins faster than the ground passes (wheelspin), negative when it
/// turns slower (locking); sideways slip is the share of the speed the tyre slides sideways,
/// positive to its right.
/// </summary>
public readonly record struct WheelHit(
    Vector3 Point, Vector3 Normal, Vector3 ForwardDir, Vector3 SidewaysDir,
    float ForwardSlip, float SidewaysSlip, float Force, Collider? Collider);
