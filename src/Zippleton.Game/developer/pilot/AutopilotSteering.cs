using System.Numerics;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Developer.Pilot;

/// <summary>The on-screen controls the autopilot holds for one step.</summary>
public readonly record struct AutopilotHands(bool Left, bool Right, bool Brake);

/// <summary>
/// The autopilot's judgement, with nothing of the scene in it: from where the kart is heading and
/// where it should go, which turn button to hold and when to brake. The turn buttons only build
/// up steering gradually and drop it at once, so it steers in bursts, a little ahead of the
/// kart's own turning so that it lets go before it overshoots.
/// </summary>
public static class AutopilotSteering
{
    /// <summary>Hold a turn button once the kart is this far (degrees) off its aim ...</summary>
    public const float SteerFrom = 4f;
    /// <summary>... and let it go inside this.</summary>
    public const float SteerUntil = 1.5f;
    /// <summary>How far ahead (seconds) the kart's present turning is counted as done.</summary>
    public const float Anticipation = 0.1f;
    /// <summary>Brake for bends sharper than this (degrees off the aim) ...</summary>
    public const float BrakeAngle = 50f;
    /// <summary>... from this speed (m/s) ...</summary>
    public const float BrakeSpeed = 9f;
    /// <summary>... down to this one, so that it then steers for a while before braking again.</summary>
    public const float BrakeUntil = 5f;
    /// <summary>How far ahead (seconds) its turning counts when it judges a bend for the brake: already turning into it, it keeps steering.</summary>
    public const float BrakeAnticipation = 0.3f;

    /// <summary>Over the road's speed limit it brakes until this far (m/s) under it, while its aim is within this many degrees.</summary>
    public const float LimitBand = 1f;
    public const float LimitSteering = 12f;

    /// <summary>
    /// <paramref name="travel"/> is the way the kart drives (backwards while reversed, which turns
    /// its steering round) and <paramref name="speed"/> its speed that way (m/s): sliding the
    /// other way after a spin, the brake would only drive it faster, so it never brakes then;
    /// <paramref name="turnRate"/> is its heading's change in degrees a second, positive to the
    /// right; <paramref name="held"/> what was held the step before; <paramref name="speedLimit"/>
    /// the speed (m/s) the road ahead can be taken at. The brake takes the steering away, so it
    /// brakes for the limit only while it need not steer hard: before a bend rather than in it.
    /// </summary>
    public static AutopilotHands Decide(Vector3 position, Vector3 travel, bool reversed, float speed, float turnRate, Vector3 aim, AutopilotHands held, float speedLimit = float.MaxValue)
    {
        var off = SignedAngle(travel, aim - position);
        if (MathF.Abs(off - turnRate * BrakeAnticipation) > BrakeAngle && speed > (held.Brake ? BrakeUntil : BrakeSpeed)) return new(false, false, true);

        // Which way the travel should turn, +1 right; reversing, the wheels turn it the other way.
        var wheels = reversed ? -1 : 1;
        var coming = off - turnRate * Anticipation;
        if (MathF.Abs(coming) < LimitSteering && speed > (held.Brake ? speedLimit - LimitBand : speedLimit)) return new(false, false, true);
        int turn;
        if (MathF.Abs(coming) < SteerUntil) turn = 0;
        else if (coming > SteerFrom) turn = 1;
        else if (coming < -SteerFrom) turn = -1;
        else turn = (held.Right ? 1 : held.Left ? -1 : 0) * wheels;
        var press = turn * wheels;
        return new(press < 0, press > 0, false);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the vertical, positive to the right.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * (180f / MathF.PI);
}
