namespace Zippleton.Engine.UI;

/// <summary>
/// The colours of every screen: deep ink panels, white text with a dark outline, blue buttons,
/// a warm yellow accent shared with the karts, green for go and red for stop.
/// </summary>
public static class UiPalette
{
    public static readonly Rgba Ink = Rgba.Hex(0x161A28);
    public static readonly Rgba Panel = Rgba.Hex(0x1E2336, 228);
    public static readonly Rgba PanelRaised = Rgba.Hex(0x2B3250);
    public static readonly Rgba Scrim = Rgba.Hex(0x0B0E18, 150);
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextDim = Rgba.Hex(0xB9C2DC);
    public static readonly Rgba TextOutline = Rgba.Hex(0x10131E, 235);
    public static readonly Rgba Button = Rgba.Hex(0x2F6FD0);
    public static readonly Rgba Accent = Rgba.Hex(0xFFC928);
    public static readonly Rgba Go = Rgba.Hex(0x35B85A);
    public static readonly Rgba Stop = Rgba.Hex(0xE8342E);
    /// <summary>
    /// The on-screen driving controls: see-through ink, so the track shows behind them and their
    /// white icons stay clear over bright ground and sky alike.
    /// </summary>
    public static readonly Rgba Control = Ink.WithAlpha(120);

    /// <summary>How far a held button's face goes towards white: enough to see, not so far that white text fades.</summary>
    private const float LitAmount = 0.2f;
    /// <summary>A see-through face lights at least to this alpha, so the press shows over the 3D view.</summary>
    private const byte LitMinAlpha = 170;
    /// <summary>How far a button's lower lip goes towards black.</summary>
    private const float ShadeAmount = 0.35f;

    /// <summary>The face of a button while a pointer holds it.</summary>
    public static Rgba Lit(Rgba color) => Rgba.Lerp(color, Rgba.White.WithAlpha(Math.Max(color.A, LitMinAlpha)), LitAmount);

    /// <summary>The lower lip that makes a button look raised.</summary>
    public static Rgba Shade(Rgba color) => Rgba.Lerp(color, Rgba.Black.WithAlpha(color.A), ShadeAmount);
}
