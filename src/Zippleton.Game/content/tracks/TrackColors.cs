/*
 * Holds the four looks that TrackDescriptions hands to its tracks, mixed from the shared Palette,
 * a few colours kept here and some one-off shades. The art code reads them by role, so a look must
 * fill each role with colours that work together. Banners are used by position:
 * StartLineArt.Gantry paints one stripe per entry on each post, centred 1.2, 2.1, 3.0 and 3.9
 * above the road for four entries, and uses the first again for the strip on top of the beam, so
 * the list must not be empty.
 */
using Zippleton.Engine;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Tracks;

/// <summary>Each track's colours: one look per track, all from the game's warm, saturated palette.</summary>
public static class TrackColors
{
    /// <summary>
    /// These shared colours must stay above the looks: static fields are initialised in the order
    /// they are written, so a look placed earlier would copy a colour not yet set.
    /// </summary>
    private static readonly Rgba Concrete = Rgba.Hex(0xB9B2A6);
    /// <summary>
    /// The verge of every look but Hairpins, which has its own shade.
    /// </summary>
    private static readonly Rgba Gravel = Rgba.Hex(0xC8B48A);
    /// <summary>
    /// Colours Sunny's gantry and one of its banners, but also the kerbs and walls of Hills, so a
    /// change shows on both tracks.
    /// </summary>
    private static readonly Rgba Blue = Rgba.Hex(0x2F7DE1);
    private static readonly Rgba Teal = Rgba.Hex(0x1FB5A8);
    /// <summary>
    /// Serves Hairpins as gantry and first banner, and Narrow as its main wall colour.
    /// </summary>
    private static readonly Rgba Purple = Rgba.Hex(0x8A4FD8);
    private static readonly Rgba Pink = Rgba.Hex(0xF0569B);
    private static readonly Rgba Lime = Rgba.Hex(0x9BD33A);

    /// <summary>Friendly: red and white kerbs, yellow and blue banners.</summary>
    public static readonly TrackLook Sunny = new()
    {
        Asphalt = Palette.Asphalt,
        AsphaltPatch = Palette.AsphaltLight,
        Line = Palette.LineWhite,
        CentreLine = Palette.LineWhite,
        Kerb = Palette.KerbRed,
        KerbOther = Palette.LineWhite,
        Wall = Palette.KerbRed,
        WallOther = Palette.LineWhite,
        Embankment = Concrete,
        Verge = Gravel,
        Banners = [Palette.KartYellow, Blue, Palette.KartRed, Teal],
        Gantry = Blue,
    };

    /// <summary>Hill country: blue and white, with orange on the banners.</summary>
    public static readonly TrackLook Hills = new()
    {
        Asphalt = Rgba.Hex(0x595F6B),
        AsphaltPatch = Rgba.Hex(0x6A6F79),
        Line = Palette.LineWhite,
        CentreLine = Palette.KartYellow,
        Kerb = Blue,
        KerbOther = Palette.LineWhite,
        Wall = Blue,
        WallOther = Palette.LineWhite,
        Embankment = Rgba.Hex(0xA89C88),
        Verge = Gravel,
        Banners = [Palette.RampOrange, Palette.LineWhite, Teal, Palette.KartYellow],
        Gantry = Palette.RampOrange,
    };

    /// <summary>Hairpins: yellow and black warning kerbs.</summary>
    public static readonly TrackLook Hairpins = new()
    {
        Asphalt = Rgba.Hex(0x62626A),
        AsphaltPatch = Rgba.Hex(0x55555E),
        Line = Palette.LineWhite,
        CentreLine = Palette.LineWhite,
        Kerb = Palette.KartYellow,
        KerbOther = Palette.Tyre,
        Wall = Palette.KartYellow,
        WallOther = Palette.Tyre,
        Embankment = Concrete,
        Verge = Rgba.Hex(0xB7A27A),
        Banners = [Purple, Palette.KartYellow, Palette.KerbRed, Palette.LineWhite],
        Gantry = Purple,
    };

    /// <summary>The hard one: pink and purple, a night-race look in daylight.</summary>
    public static readonly TrackLook Narrow = new()
    {
        Asphalt = Rgba.Hex(0x4F5461),
        AsphaltPatch = Rgba.Hex(0x5C6270),
        Line = Palette.LineWhite,
        CentreLine = Lime,
        Kerb = Pink,
        KerbOther = Palette.LineWhite,
        Wall = Purple,
        WallOther = Pink,
        Embankment = Rgba.Hex(0x9D958A),
        Verge = Gravel,
        Banners = [Lime, Palette.KartYellow, Teal, Palette.LineWhite],
        Gantry = Pink,
    };
}
