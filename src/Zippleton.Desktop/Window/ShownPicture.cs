using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Desktop.Window;

/// <summary>What a frame changes in the picture.</summary>
internal enum FrameChange
{
    None,
    /// <summary>Only things in the 3D view moved; the camera, the window and the widgets stayed.</summary>
    Stage,
    View,
}

/// <summary>
/// What the window shows now. The scene marks what changed in it (<see cref="Scene.Pending"/>);
/// what is the window's own — its size, the quality level, which scene, the keyboard focus and
/// the notice — is compared here.
/// </summary>
internal sealed class ShownPicture
{
    private bool _known;
    private Scene? _scene;
    private UiScreen _screen;
    private int _quality;
    private Widget? _focused;
    private char[] _notice = new char[64];
    private int _noticeLength;

    /// <summary>Forgets the picture shown, so the next frame is drawn whatever it shows.</summary>
    public void Invalidate() => _known = false;

    /// <summary>What this frame would change in the picture shown; unless nothing, the frame is taken as drawn.</summary>
    public FrameChange Compare(Scene scene, UiScreen screen, int quality, Widget? focused, ReadOnlySpan<char> notice)
    {
        var pending = scene.Pending;
        scene.Drawn(Redraw.All);
        if (_known && scene == _scene && screen == _screen && quality == _quality && focused == _focused
            && notice.SequenceEqual(_notice.AsSpan(0, _noticeLength)))
            return pending == Redraw.None ? FrameChange.None : pending == Redraw.Stage ? FrameChange.Stage : FrameChange.View;
        _known = true;
        _scene = scene;
        _screen = screen;
        _quality = quality;
        _focused = focused;
        if (notice.Length > _notice.Length) _notice = new char[notice.Length * 2];
        notice.CopyTo(_notice);
        _noticeLength = notice.Length;
        return FrameChange.View;
    }
}
