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

    public override void Accept(IWidgetVisitor visitor) => visitor.Visit(this);

    /// <summary>The current text without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => _chars.AsSpan(0, _length);

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Redrawn();
    }

    private float _fontSize = 32f;
    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get => _fontSize; set => SetDrawn(ref _fontSize, value); }
    private Rgba _color = UiPalette.Text;
    public Rgba Color { get => _color; set => SetDrawn(ref _color, value); }
    private TextAlign _align = TextAlign.Center;
    public TextAlign Align { get => _align; set => SetDrawn(ref _align, value); }
    private bool _bold = true;
    public bool Bold { get => _bold; set => SetDrawn(ref _bold, value); }
    private bool _outline = true;
    /// <summary>A dark outline keeps text readable over the 3D view.</summary>
    public bool Outline { get => _outline; set => SetDrawn(ref _outline, value); }
}
