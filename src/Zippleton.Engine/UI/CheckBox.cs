namespace Zippleton.Engine.UI;

/// <summary>A box with an on-state, flipped by a press released over it; every change raises <see cref="Changed"/>.</summary>
public sealed class CheckBox : Widget
{
    private bool _isOn;

    public CheckBox() => TakesPointer = true;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 26f;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<bool>? Changed;

    public void Toggle() => IsOn = !IsOn;

    internal override void PointerReleased(int pointerId, bool over)
    {
        if (over && IsActiveAndEnabled) Toggle();
    }
}
