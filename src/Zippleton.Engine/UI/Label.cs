namespace Zippleton.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line (or lines, split at '\n') of text, centred vertically in the widget. Read-outs that
/// change every frame write with <see cref="SetText"/>, which reuses the label's own buffer
/// instead of making a new string.
/// </summary>
public sealed class Label : Widget
{
    private char[] _chars = new char[32];
    private int _length;
    private string? _text = "";

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            SetText(value);
            _text = value;
        }
    }

    /// <summary>The current text without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => _chars.AsSpan(0, _length);

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;
    public Rgba Color { get; set; } = UiPalette.Text;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
    /// <summary>A dark outline keeps text readable over the 3D view.</summary>
    public bool Outline { get; set; } = true;
}
