namespace Zippleton.Engine.UI;

/// <summary>
/// A pressable widget: lit while held, <see cref="Clicked"/> when the pointer that pressed it
/// is released over it. Code can fire its click as if it had been pressed.
/// </summary>
public sealed class Button : Widget
{
    private int _holders;

    public Button() => TakesPointer = true;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 30f;
    /// <summary>An icon drawn in the middle of the face (a picture name), beside or instead of the text.</summary>
    public string? Picture { get; set; }
    public Rgba Color { get; set; } = UiPalette.Button;
    public Rgba TextColor { get; set; } = UiPalette.Text;
    /// <summary>Enter (or a controller's confirm button) presses the topmost shown default button.</summary>
    public bool IsDefault { get; set; }
    /// <summary>Lit while a pointer holds it.</summary>
    public bool IsPressed => _holders > 0;

    public event Action? Clicked;

    public void Click() => Clicked?.Invoke();

    internal override void PointerPressed(int pointerId) => _holders++;

    internal override void PointerReleased(int pointerId, bool over)
    {
        if (_holders > 0) _holders--;
        if (over && IsActiveAndEnabled) Click();
    }

    protected internal override void OnDisabled() => _holders = 0;
}
