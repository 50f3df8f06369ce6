using Zippleton.Engine;

namespace Zippleton.Game.Content.Karts;

/// <summary>One of the ten racers: who drives, how the kart looks and sounds, how it handles.</summary>
public sealed record Racer(int Number, string DisplayName, Rgba Body, Rgba Accent, DriverLook Driver, EngineVoice Engine)
{
    public KartTuning Tuning { get; init; } = KartTuning.Standard;

    /// <summary>The carousel item, picture and menu model name: "Racer1" to "Racer10".</summary>
    public string ItemName => "Racer" + Number;
}

/// <summary>The cartoon character in the seat and the colours of their suit.</summary>
public sealed record DriverLook(Character Character, Rgba Skin, Rgba Suit, Rgba Gloves);

public enum Character { Quillop, Potato, Lime, NightRacer, Bolt, Pharaoh, Clover, Peach, SeaGod, FireDemon }

/// <summary>
/// The note of a kart's engine: the loop's frequency at idle and at full revs, and how loud it
/// is at the driver's seat.
/// </summary>
public sealed record EngineVoice(float IdleHz, float TopHz, float Volume);
