namespace Zippleton.Game.Content.Hazards;

/// <summary>The trigger volumes of hazards and pickups, the same on every track (their places and timings are each track's).</summary>
public static class HazardTuning
{
    /// <summary>Volumes reach a little under the road, so a kart's body meets them on a crest too.</summary>
    public const float VolumeBelow = 0.3f;
    public const float HazardHeight = 1.5f;
    /// <summary>Oil makes a kart spin only where its wheels run through the puddle, not at its splashes.</summary>
    public const float OilVolume = 2.6f;
    public const float ArrowVolumeWidth = 2.8f;
    public const float ArrowVolumeDepth = 5f;
    public const float PickupVolume = 2.2f;
    public const float PickupVolumeHeight = 2.2f;
}
