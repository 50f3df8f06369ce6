/*
 * Keeps an on-state that a release over the widget flips through Toggle and the IsOn setter, which
 * stores, redraws, then notifies.
 */
namespace Zippleton.Engine.UI;

/// <summary>A box with an on-state, flipped by a press released over it; every change raises <see cref="Changed"/>.</summary>
public sealed class CheckBox : Widget
{
    private bool _isOn;

    public CheckBox() => TakesPointer = true;

    private string _text = "";
    public string Text { get => _text; set => SetDrawn(ref _text, value); }
    private float _fontSize = 26f;
    public float FontSize { get => _fontSize; set => SetDrawn(ref _fontSize, value); }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Writing the present value ends here, so a Changed handler can write it back without
            // recursing.
            if (_isOn == value) return;
            _isOn = value;
            Redrawn();
            Changed?.Invoke(value);
        }
    }

    public override void Accept(IWidgetVisitor visitor) => visitor.Visit(this);

    public event Action<bool>? Changed;

    public void Toggle() => IsOn = !IsOn;

    internal override void PointerReleased(int pointerId, bool over)
    {
        // The router still delivers the release when the box was switched off while held; its
        // state then stays.
        if (over && IsActiveAndEnabled) Toggle();
    }
}
