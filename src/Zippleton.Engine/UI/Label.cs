namespace Zippleton.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";
    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>A dark outline keeps text readable over the 3D view.</summary>
    public bool Outline { get; set; } = true;
}
