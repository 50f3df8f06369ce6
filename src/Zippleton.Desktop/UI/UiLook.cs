namespace Zippleton.Desktop.UI;

/// <summary>Shapes of the drawn widgets, in reference pixels or as fractions.</summary>
internal static class UiLook
{
    /// <summary>Depth of a button's lower lip.</summary>
    public const float ButtonLip = 6f;
    public const float ButtonRoundness = 0.45f;
    public const float BoxRoundness = 0.3f;
    /// <summary>How much of a button's face height its icon fills.</summary>
    public const float IconFill = 0.62f;
    /// <summary>Height of the carousel's arrows, and spacing of its dots.</summary>
    public const float CarouselArrow = 44f;
    public const float DotGap = 26f;
    /// <summary>Radius of the dark disc behind a carousel arrow, in arrow heights; the 3D items pass under it.</summary>
    public const float ArrowDisc = 0.9f;
    /// <summary>Alpha of a carousel arrow's disc and of the arrow itself when there is nothing further that way.</summary>
    public const byte SpentArrowDiscAlpha = 60;
    public const byte SpentArrowAlpha = 90;
    /// <summary>Width of the keyboard focus ring, and its distance outside the focused widget.</summary>
    public const float FocusRing = 4f;
    public const float FocusGap = 5f;
    /// <summary>The window's notice: its height (clear of the top read-outs, which start 24 down), text size, side padding, coloured edge.</summary>
    public const float NoticeHeight = 22f;
    public const float NoticeText = 16f;
    public const float NoticePadding = 14f;
    public const float NoticeEdge = 2f;
    public const float NoticeRoundness = 0.5f;
    /// <summary>A screenshot's outcome, up for a few seconds: as large as the game's captions, over the read-outs' top edge for that while.</summary>
    public const float LargeNoticeHeight = 38f;
    public const float LargeNoticeText = 22f;
    /// <summary>Corner segments of rounded shapes.</summary>
    public const int Segments = 12;
}
