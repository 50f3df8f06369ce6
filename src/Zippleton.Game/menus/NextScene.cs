using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Menus;

/// <summary>
/// Gives the button on its object a keyboard shortcut: the frame <see cref="Input"/> goes down,
/// the button clicks as if pressed, and takes the press. Hidden buttons (on a closed panel) and
/// buttons behind an open panel do not answer, so Escape closes the innermost panel first.
/// </summary>
public sealed class NextScene : Component, IFrameHook
{
    public Key Input = Key.N;
    public bool LockCursor;

    private Button? _button;
    private readonly List<Widget> _shown = new();
    private readonly List<int> _orders = new();

    protected override void OnStarted()
    {
        _button = GetComponent<Button>();
        Host.Input.CursorLocked = LockCursor;
        Host.Input.CursorVisible = !LockCursor;
    }

    void IFrameHook.OnFrame()
    {
        if (!Host.Input.WentDown(Input) || _button is null || !UiLayout.KeysReach(Scene, _button, _shown, _orders)) return;
        Host.Input.Consume(Input);
        _button.Click();
    }
}
