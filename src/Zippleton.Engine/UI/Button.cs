namespace Zippleton.Engine.UI;

/// <summary>A pressable widget; code can fire its click as if it had been pressed.</summary>
public sealed class Button : Widget
{
    public Button() => TakesPointer = true;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 30f;
    public string? Picture { get; set; }
    public Rgba Color { get; set; } = Rgba.Hex(0x2F6FD0);
    public Rgba TextColor { get; set; } = Rgba.White;
    /// <summary>Lit while a pointer holds it.</summary>
    public bool IsPressed { get; internal set; }

    public event Action? Clicked;

    public void Click() => Clicked?.Invoke();

    protected internal override void OnPointerDown(int pointerId) => IsPressed = true;

    protected internal override void OnPointerUp(int pointerId) => IsPressed = false;
}
