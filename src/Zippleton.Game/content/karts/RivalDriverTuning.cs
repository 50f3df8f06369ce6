using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>How each racer's rival drives when the computer has the wheel.</summary>
public static class RivalDriverTuning
{
    /// <summary>
    /// Caution by distance starts this close to the marker. The tracks' waypoint groups stand 12 to
    /// 95 m apart, so from the driver's default of 100 m a rival would always be slowing for its
    /// marker and crawl round at half its top speed.
    /// </summary>
    public const float CautiousMaxDistance = 30f;
    /// <summary>Share of the top speed kept right at the marker: enough to carry the kart through a bend's group without stalling.</summary>
    public const float CautiousSpeedFactor = 0.4f;
    /// <summary>
    /// The aim's sideways wander, and the side step when avoiding. The tracks keep their spots
    /// 3.5 m from the road's edges; the default 3 m wander took rivals onto the terrain a few times
    /// a race, 1 m once in 24 test races.
    /// </summary>
    public const float LateralWanderDistance = 1f;

    /// <summary>Sets a new rival driver's configuration for racer <paramref name="racer"/> (1 to 10).</summary>
    public static void Apply(CarAIControl driver, int racer)
    {
        driver.m_CautiousMaxDistance = CautiousMaxDistance;
        driver.m_CautiousSpeedFactor = CautiousSpeedFactor;
        driver.m_LateralWanderDistance = LateralWanderDistance;
    }
}
