namespace Zippleton.Game.Content.Art;

/// <summary>
/// The type scale and spacing of every screen, menus and race display alike, in reference pixels
/// (the UI scales them with the window). Colours come from <see cref="Zippleton.Engine.UI.UiPalette"/>.
/// </summary>
public static class UiStyle
{
    /// <summary>The game's name on the title screen.</summary>
    public const float Display = 132f;
    /// <summary>A screen's or a panel's heading.</summary>
    public const float Heading = 54f;
    /// <summary>Names, main buttons, results.</summary>
    public const float Title = 36f;
    /// <summary>Buttons, read-outs, setting names.</summary>
    public const float Body = 28f;
    /// <summary>Hints, small print, the version.</summary>
    public const float Caption = 22f;

    /// <summary>From the window's edges and inside a panel's sides.</summary>
    public const float Margin = 24f;
    /// <summary>Between neighbouring controls.</summary>
    public const float Gap = 16f;
    public const float ButtonHeight = 64f;
    /// <summary>A screen's or a panel's way on or back: Back, Done, Close, Got it.</summary>
    public static readonly System.Numerics.Vector2 ActionButton = new(240f, ButtonHeight);
    /// <summary>A small square button (steppers, close).</summary>
    public const float SmallButton = 52f;
    public const float PanelRoundness = 0.12f;
}
