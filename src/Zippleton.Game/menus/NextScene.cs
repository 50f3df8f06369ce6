using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Menus;

/// <summary>
/// Gives the button on its object a keyboard shortcut: the frame <see cref="Input"/> goes down,
/// the button clicks as if pressed. Hidden buttons (on a closed panel) do not answer.
/// </summary>
public sealed class NextScene : Component
{
    public Key Input = Key.N;
    public bool LockCursor;

    private Button? _button;

    protected override void OnStarted()
    {
        _button = GetComponent<Button>();
        Host.Input.CursorLocked = LockCursor;
        Host.Input.CursorVisible = !LockCursor;
    }

    protected override void OnFrame()
    {
        if (Host.Input.WentDown(Input)) _button?.Click();
    }
}
