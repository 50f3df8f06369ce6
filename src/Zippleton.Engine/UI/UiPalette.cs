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
    /// <summary>The on-screen driving controls: see-through so the track shows behind them.</summary>
    public static readonly Rgba Control = Rgba.Hex(0xFFFFFF, 70);

    /// <summary>The face of a button while a pointer holds it.</summary>
    public static Rgba Lit(Rgba color) => Rgba.Lerp(color, Rgba.White.WithAlpha(Math.Max(color.A, (byte)170)), 0.3f);

    /// <summary>The lower lip that makes a button look raised.</summary>
    public static Rgba Shade(Rgba color) => Rgba.Lerp(color, Rgba.Black.WithAlpha(color.A), 0.35f);
}
