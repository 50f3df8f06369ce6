using System.Numerics;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Developer.Pilot;

/// <summary>The on-screen controls the autopilot holds for one step.</summary>
public readonly record struct AutopilotHands(bool Left, bool Right, bool Brake)
{
    /// <summary>The steering these hands bring the kart's towards: -1, 0 or 1.</summary>
    public float Turn => Left == Right || Brake ? 0f : Right ? 1f : -1f;
}

/// <summary>
/// The autopilot's judgement, with nothing of the scene in it: from where the kart is heading and
/// where it should go, which turn button to hold and when to brake. It knows the steering the
/// turn buttons have built up (they bring it in and let it go gradually, and the brake drops it)
/// and holds a button while the steering falls short of the arc through its aim. The brake takes
/// the steering away, and the steering's lock falls fast with speed: it brakes before a bend
/// rather than in it, and in a bend once even full steering cannot hold the arc, straight on
/// until full steering can, since the slower kart turns far more.
/// </summary>
public static class AutopilotSteering
{
    /// <summary>Wanting less steering than this (share of full) it lets the buttons go.</summary>
    public const float Straight = 0.02f;
    /// <summary>Wanting this many times full steering, with full steering in, it brakes until full would do ...</summary>
    public const float TooFast = 1.3f;
    /// <summary>... while faster than this (m/s).</summary>
    public const float BrakeUntil = 5f;
    /// <summary>The tyres slip: the kart turns about two thirds as tightly as its wheels point, so it steers this much more.</summary>
    public const float Understeer = 1.5f;
    /// <summary>Over the road's speed limit it brakes until this far (m/s) under it.</summary>
    public const float LimitBand = 1f;

    /// <summary>
    /// <paramref name="travel"/> is the way the kart drives (backwards while reversed, which turns
    /// its steering round) and <paramref name="speed"/> its speed that way (m/s): sliding the
    /// other way after a spin, the brake would only drive it faster, so it never brakes then;
    /// <paramref name="steering"/> the steering the buttons have built up (-1 to 1, positive to
    /// the right); <paramref name="maximumSteerAngle"/> the wheels' full lock (degrees);
    /// <paramref name="held"/> what was held the step before; <paramref name="speedLimit"/> the
    /// speed (m/s) the road ahead can be taken at.
    /// </summary>
    public static AutopilotHands Decide(Vector3 position, Vector3 travel, bool reversed, float speed, float steering, float maximumSteerAngle, Vector3 aim, AutopilotHands held, float speedLimit = float.MaxValue)
    {
        // Reversing, the wheels turn the travel the other way.
        var want = SteeringLaw.Toward(travel, aim - position, MathF.Abs(speed), maximumSteerAngle) * Understeer * (reversed ? -1f : 1f);
        var need = MathF.Abs(want);
        if (speed > (held.Brake ? speedLimit - LimitBand : speedLimit)) return new(false, false, true);
        var tooFast = held.Brake ? need > 1f : need > TooFast && MathF.Abs(steering) >= 1f - Straight;
        if (speed > BrakeUntil && tooFast) return new(false, false, true);
        if (need < Straight) return default;
        // Letting go brings the steering back as fast as the other button would.
        return want > 0f ? new(false, steering < want, false) : new(steering > want, false, false);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the vertical, positive to the right.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * (180f / MathF.PI);
}
