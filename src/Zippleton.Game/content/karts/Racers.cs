/*
 * Holds the fixed table of racers that the kart builders, mesh cache and templates draw on. A
 * racer's number is its position plus one, and lookups rely on that without searching. ByNumber
 * does not clamp: 0 or 11 throws, whereas RivalDriverTuning.StyleOf falls back to racer 1.
 */
using Zippleton.Engine;

namespace Zippleton.Game.Content.Karts;

/// <summary>The ten racers, in racer-number order.</summary>
public static class Racers
{
    /// <summary>
    /// Must equal the number of entries in All: KartLook and KartTemplates size their arrays by it
    /// and read All up to it, so a larger value would run past the end and a smaller one would
    /// leave out the last racers.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Keep the entries in number order, as KartLook.Of and RivalDriverTuning also index by number
    /// minus one; a misplaced racer would be drawn with another's meshes. No entry sets Tuning, so
    /// all ten drive with KartTuning.Standard and differ here only in looks and engine note.
    /// </summary>
    public static IReadOnlyList<Racer> All { get; } =
    [
        new(1, "Red Quillop", Rgba.Hex(0xE8342E), Rgba.Hex(0x2E6FE8),
            new DriverLook(Character.Quillop, Rgba.Hex(0xE23B2B), Rgba.Hex(0x2E6FE8), Rgba.Hex(0xFFFFFF)),
            new EngineVoice(48f, 150f, 0.55f)),
        new(2, "Doc Potato", Rgba.Hex(0x3FA7D6), Rgba.Hex(0xF4F1E8),
            new DriverLook(Character.Potato, Rgba.Hex(0xC89A5B), Rgba.Hex(0xF4F4F0), Rgba.Hex(0x8FD3F4)),
            new EngineVoice(40f, 118f, 0.55f)),
        new(3, "Pinky Lime", Rgba.Hex(0x9BDB3A), Rgba.Hex(0xFF5FA8),
            new DriverLook(Character.Lime, Rgba.Hex(0x9BDB3A), Rgba.Hex(0xFF7EB9), Rgba.Hex(0xFFFFFF)),
            new EngineVoice(56f, 172f, 0.5f)),
        new(4, "Night Racer", Rgba.Hex(0x2A2D44), Rgba.Hex(0x8E5CF0),
            new DriverLook(Character.NightRacer, Rgba.Hex(0x1E2030), Rgba.Hex(0x262838), Rgba.Hex(0x8E5CF0)),
            new EngineVoice(36f, 124f, 0.6f)),
        new(5, "Lightning", Rgba.Hex(0xFFD023), Rgba.Hex(0x2F3D8F),
            new DriverLook(Character.Bolt, Rgba.Hex(0xFFD84A), Rgba.Hex(0x2F3D8F), Rgba.Hex(0xFFD84A)),
            new EngineVoice(62f, 196f, 0.5f)),
        new(6, "King Tut", Rgba.Hex(0xE0A526), Rgba.Hex(0x1F4FA8),
            new DriverLook(Character.Pharaoh, Rgba.Hex(0xC8945E), Rgba.Hex(0xF2E7C9), Rgba.Hex(0xE0B23A)),
            new EngineVoice(32f, 100f, 0.6f)),
        new(7, "Lucky 7", Rgba.Hex(0x27A94B), Rgba.Hex(0xFFD23F),
            new DriverLook(Character.Clover, Rgba.Hex(0xF2C9A0), Rgba.Hex(0x1F8A3C), Rgba.Hex(0xFFD23F)),
            new EngineVoice(44f, 140f, 0.55f)),
        new(8, "Peachy Girl", Rgba.Hex(0xFFA07A), Rgba.Hex(0x6CC24A),
            new DriverLook(Character.Peach, Rgba.Hex(0xFFB08A), Rgba.Hex(0xFF8FA3), Rgba.Hex(0xFFFFFF)),
            new EngineVoice(58f, 180f, 0.5f)),
        new(9, "Neptune", Rgba.Hex(0x1E9FA8), Rgba.Hex(0xF0C23A),
            new DriverLook(Character.SeaGod, Rgba.Hex(0x6FC7C9), Rgba.Hex(0x14707A), Rgba.Hex(0xF0C23A)),
            new EngineVoice(34f, 110f, 0.6f)),
        new(10, "Red Fury", Rgba.Hex(0xB3121B), Rgba.Hex(0xFF8A1E),
            new DriverLook(Character.FireDemon, Rgba.Hex(0xD7261E), Rgba.Hex(0x2B1A1A), Rgba.Hex(0xFF8A1E)),
            new EngineVoice(38f, 136f, 0.6f)),
    ];

    /// <summary>The racer with this number, 1 to 10.</summary>
    public static Racer ByNumber(int number) => All[number - 1];
}
