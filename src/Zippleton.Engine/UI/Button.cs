namespace Zippleton.Engine.UI;

/// <summary>
/// A pressable widget: lit while held, <see cref="Clicked"/> when the pointer that pressed it
/// is released over it. Code can fire its click as if it had been pressed.
/// </summary>
public sealed class Button : Widget
{
    private int _holders;

    public Button() => TakesPointer = true;

    private string _text = "";
    public string Text { get => _text; set => SetDrawn(ref _text, value); }
    private float _fontSize = 30f;
    public float FontSize { get => _fontSize; set => SetDrawn(ref _fontSize, value); }
    private string? _picture;
    /// <summary>An icon drawn in the middle of the face (a picture name), beside or instead of the text.</summary>
    public string? Picture { get => _picture; set => SetDrawn(ref _picture, value); }
    private Rgba _color = UiPalette.Button;
    public Rgba Color { get => _color; set => SetDrawn(ref _color, value); }
    private Rgba _textColor = UiPalette.Text;
    public Rgba TextColor { get => _textColor; set => SetDrawn(ref _textColor, value); }
    /// <summary>Enter (or a controller's confirm button) presses the topmost shown default button.</summary>
    public bool IsDefault { get; set; }
    /// <summary>Lit while a pointer holds it.</summary>
    public bool IsPressed => _holders > 0;

    public override void Accept(IWidgetVisitor visitor) => visitor.Visit(this);

    public event Action? Clicked;

    public void Click() => Clicked?.Invoke();

    internal override void PointerPressed(int pointerId)
    {
        _holders++;
        Redrawn();
    }

    internal override void PointerReleased(int pointerId, bool over)
    {
        if (_holders > 0) _holders--;
        Redrawn();
        if (over && IsActiveAndEnabled) Click();
    }

    protected internal override void OnDisabled() => _holders = 0;
}
