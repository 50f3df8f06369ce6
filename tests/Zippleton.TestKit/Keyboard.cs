using Zippleton.Engine;
using Zippleton.Engine.Input;

namespace Zippleton.TestKit;

/// <summary>Presses keys on a host through the same device mapping the window uses.</summary>
public sealed class Keyboard(Func<GameHost> host)
{
    private readonly DeviceFrame _frame = new();

    public InputMapper Mapper { get; } = new();

    /// <summary>The object of the focused widget, while the focus shows.</summary>
    public string? Focused => Mapper.Router.Focus.Current(host().ActiveScene!)?.GameObject.Name;

    /// <summary>Holds the key (with <paramref name="with"/>) for a frame, then lets go for a frame.</summary>
    public void Press(Key key, Key with = Key.None)
    {
        foreach (var down in new[] { true, false })
        {
            _frame.Clear();
            _frame[key] = down;
            if (with != Key.None) _frame[with] = down;
            Mapper.Update(_frame, TestHost.Frame, host());
            host().Frame(TestHost.Frame);
        }
    }
}
