using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

/// <summary>
/// A headless scene of widgets driven through the input mapper as the desktop drives it: the
/// test sets the devices, steps frames, and reads what the widgets heard in <see cref="Journal"/>.
/// </summary>
internal sealed class UiRig
{
    public UiRig(Action<UiRig> build, float width = Widget.ReferenceWidth, float height = Widget.ReferenceHeight)
    {
        Device.Screen = new UiScreen(width, height);
        Host = TestHost.WithScene(scene =>
        {
            Scene = scene;
            build(this);
        });
    }

    public GameHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public DeviceFrame Device { get; } = new();
    public InputMapper Mapper { get; } = new();
    public UiScreen Screen => Device.Screen;
    /// <summary>"down 0 Name", "up 0 Name", "click Name", in the order they happened.</summary>
    public List<string> Journal { get; } = new();

    public T Add<T>(string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Widget? parent = null) where T : Widget, new()
    {
        var obj = parent is null ? Scene.CreateObject(name) : parent.GameObject.CreateChild(name);
        var widget = obj.AddComponent<T>();
        widget.Place(anchor, size, offset);
        return widget;
    }

    /// <summary>A button whose pointer events and clicks go to the journal.</summary>
    public Button Button(string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Widget? parent = null)
    {
        var button = Add<Button>(name, anchor, size, offset, parent);
        button.GameObject.AddComponent(new PointerJournal(Journal));
        button.Clicked += () => Journal.Add($"click {name}");
        return button;
    }

    public UiRect RectOf(Widget widget) => UiLayout.RectOf(widget, Screen);

    public Vector2 CentreOf(Widget widget) => RectOf(widget).Center;

    /// <summary>Runs whole frames: the mapper reads the devices, then the host runs the frame.</summary>
    public void Step(float seconds = TestHost.Frame)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / TestHost.Frame));
        for (var i = 0; i < frames; i++)
        {
            Mapper.Update(Device, TestHost.Frame, Host);
            Host.Frame(TestHost.Frame);
        }
    }

    public void Mouse(bool down, Vector2 at)
    {
        Device.MouseDown = down;
        Device.MousePosition = at;
        Step();
    }

    /// <summary>Reports exactly these fingers as down, in this order, for one frame.</summary>
    public void Touches(params (int Id, Vector2 At)[] touches)
    {
        Device.TouchCount = touches.Length;
        for (var i = 0; i < touches.Length; i++) (Device.TouchIds[i], Device.Touches[i]) = touches[i];
        Step();
    }

    public void Key(Key key, bool down)
    {
        Device[key] = down;
        Step();
    }
}

/// <summary>Writes the pointer events its object's widget receives.</summary>
internal sealed class PointerJournal(List<string> journal) : Component
{
    protected internal override void OnPointerDown(int pointerId) => journal.Add($"down {pointerId} {GameObject.Name}");

    protected internal override void OnPointerUp(int pointerId) => journal.Add($"up {pointerId} {GameObject.Name}");
}
