using Zippleton.Engine;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// One racer's manner at the wheel, on top of the track's caution: <paramref name="BendSpeed"/> is
/// added to the share of the top speed kept at full caution (braver in bends when positive);
/// <paramref name="Wander"/> is how far (m) its aim strays to either side, and
/// <paramref name="ThrottleWander"/> the largest share its throttle drops by, so a steady racer
/// keeps both small.
/// </summary>
public readonly record struct RivalStyle(float BendSpeed, float Wander, float ThrottleWander);

/// <summary>
/// The rivals' pace on a difficulty: their top speeds times <paramref name="Mean"/> on average,
/// spread evenly over <paramref name="Spread"/> from the slowest rival to the fastest.
/// </summary>
public readonly record struct RivalPace(float Mean, float Spread);

/// <summary>How each racer's rival drives when the computer has the wheel.</summary>
public static class RivalDriverTuning
{
    /// <summary>
    /// Throttle per mph short of the desired speed: the rival is full on the pedal until it is
    /// within a mph of it, as a player's kart is at its own fixed throttle; the driver's default
    /// 0.04 left it creeping up to its top speed and never quite there.
    /// </summary>
    public const float AccelSensitivity = 1f;

    /// <summary>
    /// By racer number. The wander stays small: the tracks keep their spots 3.5 m from the road's
    /// edges, and the driver's default 3 m took rivals onto the terrain a few times a race. Not
    /// much smaller either: it is also the side step of a rival that touches another, and with
    /// half a metre less all round they ran into each other more.
    /// </summary>
    private static readonly RivalStyle[] Styles =
    [
        new(BendSpeed: 0f, Wander: 1f, ThrottleWander: 0.1f), // Red Quillop: the all-rounder
        new(BendSpeed: -0.05f, Wander: 0.5f, ThrottleWander: 0.05f), // Doc Potato: careful and steady
        new(BendSpeed: 0.04f, Wander: 1.2f, ThrottleWander: 0.15f), // Pinky Lime: brave in bends, all over the road
        new(BendSpeed: 0.03f, Wander: 0.6f, ThrottleWander: 0.05f), // Night Racer: quick and precise
        new(BendSpeed: 0.04f, Wander: 1f, ThrottleWander: 0.1f), // Lightning: fast into every bend
        new(BendSpeed: -0.03f, Wander: 0.5f, ThrottleWander: 0.08f), // King Tut: stately
        new(BendSpeed: 0.02f, Wander: 1.2f, ThrottleWander: 0.15f), // Lucky 7: a gambler
        new(BendSpeed: 0f, Wander: 0.7f, ThrottleWander: 0.06f), // Peachy Girl: smooth
        new(BendSpeed: -0.02f, Wander: 1f, ThrottleWander: 0.1f), // Neptune: flows round
        new(BendSpeed: 0.05f, Wander: 1.1f, ThrottleWander: 0.12f), // Red Fury: all attack
    ];

    public static readonly RivalPace EasyPace = new(Mean: 0.88f, Spread: 0.12f);
    public static readonly RivalPace HardPace = new(Mean: 1.1f, Spread: 0.12f);
    /// <summary>Each rival's pace strays from its even share of the spread by up to this part of the step between two rivals: never past a neighbour's.</summary>
    private const float PaceJitter = 0.5f;

    /// <summary>The pace of <paramref name="difficulty"/>; none on Normal, where the rivals drive exactly as tuned.</summary>
    public static RivalPace? PaceOn(string difficulty) => difficulty switch
    {
        Difficulty.Easy => EasyPace,
        Difficulty.Hard => HardPace,
        _ => null,
    };

    /// <summary>
    /// One pace per rival by grid place, the front first: evenly spaced over the spread from the
    /// fastest down, each nudged by a draw from <paramref name="random"/>. The grid stands in pace
    /// order, as if the rivals had qualified: a slower kart ahead would hold the faster ones in a
    /// train (a rival that touches one ahead slows down), and the field would not string out.
    /// </summary>
    public static void DrawPaces(RivalPace pace, SeededRandom random, Span<float> paces)
    {
        var n = paces.Length;
        var step = n > 1 ? pace.Spread / (n - 1) : 0f;
        for (var i = 0; i < n; i++) paces[i] = pace.Mean + step * ((n - 1) / 2f - i) + random.Range(-1f, 1f) * PaceJitter * step;
    }

    /// <summary>The caution of track <paramref name="track"/> (1 to 4; any other drives as track 1).</summary>
    public static RivalCaution CautionOn(int track) => TrackDescriptions.Numbered(track).RivalCaution;

    /// <summary>The manner of racer <paramref name="racer"/> (1 to 10; any other drives as racer 1).</summary>
    public static RivalStyle StyleOf(int racer) => Styles[racer >= 1 && racer <= Styles.Length ? racer - 1 : 0];

    /// <summary>Sets a new rival driver's configuration for racer <paramref name="racer"/> on the race's track.</summary>
    public static void Apply(CarAIControl driver, int racer) => Apply(driver, racer, TheVariables.cartrack);

    public static void Apply(CarAIControl driver, int racer, int track)
    {
        var caution = CautionOn(track);
        var style = StyleOf(racer);
        driver.m_AccelSensitivity = AccelSensitivity;
        driver.m_CautiousMaxDistance = caution.Distance;
        driver.m_CautiousSpeedFactor = caution.SpeedFactor + style.BendSpeed;
        driver.m_CautiousAngularVelocityFactor = caution.TurnFactor;
        driver.m_LateralWanderDistance = style.Wander;
        driver.m_AccelWanderAmount = style.ThrottleWander;
    }
}
