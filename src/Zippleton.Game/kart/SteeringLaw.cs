using System.Numerics;
using Zippleton.Game.Content.Karts;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

/// <summary>
/// How the player's steering follows the turn buttons, and how much of the wheels' lock it
/// commands at a speed. Full lock at speed turned the kart faster than anyone can aim a key:
/// the lock falls from full at a walk to a share of it at top speed, so a second's hold at top
/// speed turns the kart a little over a third of a right angle and a tap nudges it.
/// </summary>
public static class SteeringLaw
{
    /// <summary>Seconds from straight to full steering while a button is held ...</summary>
    public const float RampTime = 0.25f;
    /// <summary>... and from full back to straight once it is let go (or the other one is held).</summary>
    public const float ReleaseTime = 0.1f;
    /// <summary>
    /// Full lock up to this speed (m/s), then falling with the cube of the speed: a second's
    /// hold turns the kart less the faster it goes.
    /// </summary>
    public const float FullLockUpTo = 10.7f;

    private const float StraightEnough = 1e-4f;

    /// <summary>The steering one step of <paramref name="dt"/> later, heading for <paramref name="target"/> (-1, 0 or 1).</summary>
    public static float Held(float h, float target, float dt)
    {
        // Coming back towards straight goes at the release's pace, going out at the ramp's.
        var outwards = target != 0f && (h == 0f || MathF.Sign(h) == MathF.Sign(target));
        var next = MoveTowards(h, outwards ? target : 0f, dt / (outwards ? RampTime : ReleaseTime));
        // Rounding leaves a crumb short of straight, which would count as still steering.
        return MathF.Abs(next) < StraightEnough ? 0f : next;
    }

    /// <summary>The share of the wheels' lock that full steering turns them by at <paramref name="speed"/> (m/s).</summary>
    public static float Lock(float speed) => speed <= FullLockUpTo ? 1f : MathF.Pow(FullLockUpTo / speed, 3f);

    /// <summary>
    /// The steering (a share of full steering at <paramref name="speed"/>, beyond ±1 where even
    /// full is not enough) that drives the arc from the kart, heading <paramref name="forward"/>,
    /// through a place <paramref name="toAim"/> away; positive to the right.
    /// </summary>
    public static float Toward(Vector3 forward, Vector3 toAim, float speed, float maximumSteerAngle)
    {
        var off = MathF.Atan2(forward.Z * toAim.X - forward.X * toAim.Z, forward.X * toAim.X + forward.Z * toAim.Z);
        var distance = MathF.Max(new Vector2(toAim.X, toAim.Z).Length(), 1f);
        // Pure pursuit: the arc through the aim, and the wheels' angle that drives it.
        var wheels = MathF.Atan(2f * MathF.Sin(off) / distance * Wheelbase) * (180f / MathF.PI);
        return wheels / (MathF.Max(maximumSteerAngle, 1f) * Lock(speed));
    }

    private static readonly float Wheelbase = 2f * KartTuning.Standard.HalfWheelbase;
}
