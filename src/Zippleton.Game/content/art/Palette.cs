/*
 * Holds the named colours that mesh builders such as KartArt read, each set once when the type
 * initialises, so an edit here recolours every part using that name.
 */
using Zippleton.Engine;

namespace Zippleton.Game.Content.Art;

/// <summary>The game's colours: bright, warm and saturated, with dark tyres and soft grounds.</summary>
public static class Palette
{
    /// <summary>
    /// MenuArt writes this same hex value out itself, so a change here does not reach its icons.
    /// </summary>
    public static readonly Rgba KartRed = Rgba.Hex(0xE8342E);
    public static readonly Rgba KartYellow = Rgba.Hex(0xFFC928);
    public static readonly Rgba Tyre = Rgba.Hex(0x24262B);
    public static readonly Rgba Hub = Rgba.Hex(0xC9CED6);
    /// <summary>
    /// Shared by the kart's floor pan, seat back and steering wheel, which therefore change
    /// together.
    /// </summary>
    public static readonly Rgba Trim = Rgba.Hex(0x3A3F4A);
    public static readonly Rgba Chrome = Rgba.Hex(0xDCE2EA);
    public static readonly Rgba Visor = Rgba.Hex(0x2B3A55);

    public static readonly Rgba Asphalt = Rgba.Hex(0x5E6470);
    public static readonly Rgba AsphaltLight = Rgba.Hex(0x686E7B);
    public static readonly Rgba Grass = Rgba.Hex(0x79C25A);
    public static readonly Rgba GrassDark = Rgba.Hex(0x6BB34F);
    public static readonly Rgba LineWhite = Rgba.Hex(0xF4F1E8);
    public static readonly Rgba KerbRed = Rgba.Hex(0xD93A3A);
    public static readonly Rgba RampOrange = Rgba.Hex(0xFF8A2A);
    public static readonly Rgba RampStripe = Rgba.Hex(0xFFD23F);
    public static readonly Rgba ConeOrange = Rgba.Hex(0xFF6B1A);
    public static readonly Rgba Bark = Rgba.Hex(0x7A5234);
    public static readonly Rgba Leaf = Rgba.Hex(0x3E9A4A);
    /// <summary>
    /// Red and green sit 25 above Leaf's and blue 16, a wider step than between the two grasses
    /// (14, 15 and 11).
    /// </summary>
    public static readonly Rgba LeafLight = Rgba.Hex(0x57B35A);
}
