using Zippleton.Desktop.UI;
using Zippleton.Engine;

namespace Zippleton.Desktop.Input;

/// <summary>Reads keyboard, mouse, touch and game controller into the host's input and the UI's pointers.</summary>
internal sealed class DesktopInput(UiRenderer ui)
{
    public UiRenderer Ui { get; } = ui;

    public void Update(GameHost host) { }
}
