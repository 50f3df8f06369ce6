/*
 * Pairs each environment's name with a function that builds its full style, and holds at most one
 * finished style at a time. EnvironmentTemplates reads the names when it makes its templates, but
 * a style is built only when a template's scene function asks an entry for its value. That value
 * goes to EnvironmentBuilder, which hands its sky, ground, landforms and props to the code that
 * lays them out. The entries share one kept slot and one lock, so asking for a different
 * environment replaces the kept style for all of them. The order of the entries is the environment
 * number used elsewhere.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Environments;

/// <summary>
/// The four environments. Each is made on first use and kept while races stay in it: its
/// meshes never change, so every race in it shares them. Making another lets the last one go,
/// so a long run through drawn environments holds one environment's art, not four.
/// </summary>
public static class EnvironmentStyles
{
    // What a kart meets of each solid prop at scale 1: the trunk (a cactus's stem, the snowman's
    // bottom ball, a pine's low boughs, which would hide a kart at its trunk) or a rock's box, round
    // the art's sizes.
    private static readonly PropSolid CactusTrunk = PropSolid.Trunk(0.4f, 4.2f);
    /// <summary>
    /// Trunk takes a half side, so this box is 1.6 across and 3 high at scale 1, well inside the
    /// pine's footprint of 3.
    /// </summary>
    private static readonly PropSolid PineTrunk = PropSolid.Trunk(0.8f, 3f);
    /// <summary>
    /// At 0.64 across, far slimmer than the pine's box, though both kinds have the same footprint:
    /// a kart can pass under a tree's crown but not through a pine's boughs.
    /// </summary>
    private static readonly PropSolid TreeTrunk = PropSolid.Trunk(0.32f, 2.8f);
    private static readonly PropSolid SnowmanBody = PropSolid.Trunk(0.55f, 2.2f);
    /// <summary>
    /// Half sides, so the box is 1.5 by 1.3 and 0.9 high; built directly because Trunk makes only
    /// square boxes.
    /// </summary>
    private static readonly PropSolid RockBox = new(new Vector2(0.75f, 0.65f), 0.9f);

    /// <summary>By environment number.</summary>
    public static readonly Entry[] All =
    [
        new("desert", Desert),
        new("rockies", Rockies),
        new("forest", Forest),
        new("snow", Snow),
    ];

    /// <summary>The environment whose art is kept, the one last asked for; tests build races on several threads.</summary>
    private static (Entry Entry, EnvironmentStyle Style)? _kept;
    /// <summary>
    /// One lock for all entries, since they all read and write the same kept slot.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>A named environment whose art is made when it is asked for and none is kept for it.</summary>
    public sealed class Entry(string name, Func<EnvironmentStyle> make)
    {
        /// <summary>
        /// Readable without building any art, which lets names be listed and looked up cheaply.
        /// </summary>
        public string Name { get; } = name;

        public EnvironmentStyle Value
        {
            get
            {
                // Held through the build as well as the check: if two threads ask for the same new
                // environment, the second waits and then finds it kept. The price is that a
                // request for any other environment waits too.
                lock (Gate)
                {
                    // Entry is a class without its own equality, so this compares references.
                    // Returning the same style instance also matters to GroundTiles, which keys
                    // its finished tiles by the GroundStyle object.
                    if (_kept is { } kept && kept.Entry == this) return kept.Style;
                    var style = make();
                    // Set only after the build succeeds, so a throwing build leaves the previous
                    // style kept. Going desert, snow, desert builds desert twice, the second time
                    // as new objects.
                    _kept = (this, style);
                    return style;
                }
            }
        }
    }

    /// <summary>
    /// The sun's vector need not be unit length, as SkyStyle normalises it, and the last sky colour
    /// serves as both horizon and fog. Prop weights are relative within this list: the two cacti
    /// hold 5 of 13.5 near the road and 5 of 9.2 far from it.
    /// </summary>
    private static EnvironmentStyle Desert() => new("desert", 101,
        new SkyStyle(new Vector3(-0.3f, -1f, 0.35f), Rgba.Hex(0xFFE9C4), Rgba.Hex(0x8C7A6C), Rgba.Hex(0x3A8BDB), Rgba.Hex(0xF3D7AE), 0.0024f),
        new GroundStyle(Rgba.Hex(0xE9C47E), Rgba.Hex(0xDDA865), Rgba.Hex(0xCB8A55), Rgba.Hex(0xF5DDA6), Rgba.Hex(0xF2E2C0)),
        [
            new(LandformShape.Mesa, new(Rgba.Hex(0xC9824F), Rgba.Hex(0xC4683F), Rgba.Hex(0xDB9558), 0.97f, true), 14, 35f, new(55f, 130f), new(45f, 100f)),
            new(LandformShape.Mesa, new(Rgba.Hex(0xC27A4C), Rgba.Hex(0xB95F3C), Rgba.Hex(0xD28C55), 0.97f, true), 18, 420f, new(140f, 280f), new(90f, 180f)),
        ],
        [
            new("Cactus", EnvironmentArt.Cactus(2), EnvironmentArt.TallSwitchDistances, 3f, 3f, 1.5f, new(0.8f, 1.3f), CactusTrunk),
            new("Cactus", EnvironmentArt.Cactus(1), EnvironmentArt.TallSwitchDistances, 2f, 2f, 1.5f, new(0.7f, 1.2f), CactusTrunk),
            new("Rock", EnvironmentArt.Rock(Rgba.Hex(0xB8774A), 1f), EnvironmentArt.SmallSwitchDistances, 3f, 2f, 0.9f, new(0.8f, 2.8f), RockBox),
            new("Shrub", EnvironmentArt.Shrub(Rgba.Hex(0xB59A5A)), EnvironmentArt.SmallSwitchDistances, 4f, 2f, 0.7f, new(0.8f, 1.5f)),
            new("Flowers", EnvironmentArt.Flowers(Rgba.Hex(0xFF5A4F), Rgba.Hex(0xFFC23D), Rgba.Hex(0x8FA858)), EnvironmentArt.SmallSwitchDistances, 1.5f, 0.2f, 0.9f, new(1.1f, 1.7f)),
        ]);

    /// <summary>
    /// Bushes and flowers pass no solid, so karts drive through them. Flowers fall from 3 of 13
    /// near the road to 0.5 of 8.5 far away.
    /// </summary>
    private static EnvironmentStyle Rockies() => new("rockies", 202,
        new SkyStyle(new Vector3(-0.4f, -1f, 0.45f), Rgba.Hex(0xFFF3DE), Rgba.Hex(0x6E7A96), Rgba.Hex(0x2C76D0), Rgba.Hex(0xCCE2F0), 0.0022f),
        new GroundStyle(Rgba.Hex(0x7DB85A), Rgba.Hex(0x9CC46C), Rgba.Hex(0x5F9A49), Rgba.Hex(0xB39C74), Rgba.Hex(0x4FA6DA)),
        [
            new(LandformShape.Peak, new(Rgba.Hex(0x6D8A5A), Rgba.Hex(0x8A8F99), Rgba.Hex(0xF4F6FA), 0.6f, false), 16, 40f, new(110f, 210f), new(110f, 210f)),
            new(LandformShape.Peak, new(Rgba.Hex(0x7A8A80), Rgba.Hex(0x8D93A0), Rgba.Hex(0xF6F8FC), 0.5f, false), 20, 480f, new(240f, 400f), new(240f, 400f)),
        ],
        [
            new("Pine", EnvironmentArt.Pine(snowy: false), EnvironmentArt.TallSwitchDistances, 5f, 5f, 3f, new(0.8f, 1.5f), PineTrunk),
            new("Rock", EnvironmentArt.Rock(Rgba.Hex(0x8E9098), 2f), EnvironmentArt.SmallSwitchDistances, 3f, 2f, 0.9f, new(0.8f, 3f), RockBox),
            new("Bush", EnvironmentArt.Bush(Rgba.Hex(0x4E8F46)), EnvironmentArt.SmallSwitchDistances, 2f, 1f, 1.2f, new(0.7f, 1.3f)),
            new("Flowers", EnvironmentArt.Flowers(Rgba.Hex(0x9B6BE0), Rgba.Hex(0xFFE066), Rgba.Hex(0x5FA04A)), EnvironmentArt.SmallSwitchDistances, 3f, 0.5f, 0.9f, new(1.2f, 2f)),
        ]);

    /// <summary>
    /// The two broadleaf trees and the pine hold 6 of 14 near the road but 6.5 of 8.5 beyond, so
    /// undergrowth fills the verge and trees the distance.
    /// </summary>
    private static EnvironmentStyle Forest() => new("forest", 303,
        new SkyStyle(new Vector3(-0.35f, -1f, 0.5f), Rgba.Hex(0xFFF0D2), Rgba.Hex(0x6A8072), Rgba.Hex(0x3C86DA), Rgba.Hex(0xC6E4DA), 0.003f),
        new GroundStyle(Rgba.Hex(0x5DAA48), Rgba.Hex(0x4C9A3E), Rgba.Hex(0x8BC45E), Rgba.Hex(0xA07C52), Rgba.Hex(0x3F93C8)),
        [
            new(LandformShape.Dome, new(Rgba.Hex(0x4E9A40), Rgba.Hex(0x3F8A3A), Rgba.Hex(0x357A34), 0.8f, false), 18, 30f, new(90f, 180f), new(35f, 70f)),
            new(LandformShape.Dome, new(Rgba.Hex(0x4A8E44), Rgba.Hex(0x3B7E3C), Rgba.Hex(0x31703A), 0.8f, false), 20, 380f, new(200f, 340f), new(80f, 150f)),
        ],
        [
            new("Tree", EnvironmentArt.Broadleaf(Rgba.Hex(0x3F9A46)), EnvironmentArt.TallSwitchDistances, 3f, 3f, 3f, new(0.8f, 1.4f), TreeTrunk),
            new("Tree", EnvironmentArt.Broadleaf(Rgba.Hex(0x6DB845)), EnvironmentArt.TallSwitchDistances, 2f, 2f, 3f, new(0.8f, 1.3f), TreeTrunk),
            new("Pine", EnvironmentArt.Pine(snowy: false), EnvironmentArt.TallSwitchDistances, 1f, 1.5f, 3f, new(0.8f, 1.3f), PineTrunk),
            new("Bush", EnvironmentArt.Bush(Rgba.Hex(0x3E8F3C)), EnvironmentArt.SmallSwitchDistances, 4f, 1f, 1.2f, new(0.7f, 1.4f)),
            new("Rock", EnvironmentArt.Rock(Rgba.Hex(0x8A9486), 3f), EnvironmentArt.SmallSwitchDistances, 1f, 0.5f, 0.9f, new(0.7f, 1.8f), RockBox),
            new("Flowers", EnvironmentArt.Flowers(Rgba.Hex(0xFF6F91), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x3F9040)), EnvironmentArt.SmallSwitchDistances, 3f, 0.5f, 0.9f, new(1.2f, 2f)),
        ]);

    /// <summary>
    /// The drift is the bush mesh in a pale colour, with no solid. The fog is the densest of the
    /// four.
    /// </summary>
    private static EnvironmentStyle Snow() => new("snow", 404,
        new SkyStyle(new Vector3(-0.5f, -0.8f, 0.4f), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x9AA8C2), Rgba.Hex(0x86ADD8), Rgba.Hex(0xE6EDF4), 0.0034f),
        new GroundStyle(Rgba.Hex(0xF2F6FA), Rgba.Hex(0xD6E3EF), Rgba.Hex(0xBDD3E8), Rgba.Hex(0xC9D5E0), Rgba.Hex(0xA9D4EE)),
        [
            new(LandformShape.Peak, new(Rgba.Hex(0xDCE5EE), Rgba.Hex(0xA9B6C6), Rgba.Hex(0xFAFCFF), 0.3f, false), 16, 40f, new(110f, 210f), new(100f, 200f)),
            new(LandformShape.Peak, new(Rgba.Hex(0xD6E0EA), Rgba.Hex(0xA2B0C2), Rgba.Hex(0xFAFCFF), 0.3f, false), 20, 480f, new(240f, 400f), new(220f, 380f)),
        ],
        [
            new("Pine", EnvironmentArt.Pine(snowy: true), EnvironmentArt.TallSwitchDistances, 5f, 5f, 3f, new(0.8f, 1.5f), PineTrunk),
            new("Snowman", EnvironmentArt.Snowman(), EnvironmentArt.SmallSwitchDistances, 0.4f, 0.1f, 0.8f, new(0.9f, 1.2f), SnowmanBody),
            new("Rock", EnvironmentArt.Rock(Rgba.Hex(0x97A2AF), 4f), EnvironmentArt.SmallSwitchDistances, 2f, 1f, 0.9f, new(0.8f, 2.4f), RockBox),
            new("Drift", EnvironmentArt.Bush(Rgba.Hex(0xEAF0F6)), EnvironmentArt.SmallSwitchDistances, 2f, 1f, 1.2f, new(0.8f, 1.6f)),
        ]);
}
