using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;

namespace Zippleton.Game.Replay;

/// <summary>
/// Records every race the host runs, from the build of its scene to its result panel (or to the
/// scene's end, or the game's): each frame's length, the axes as each frame starts, each press
/// and release of a control by its name (<see cref="RaceControls"/>), stamped with the next moment
/// the game reads them, and the world's state hash about once a second.
/// </summary>
public sealed class RaceRecorder : IControlTap
{
    private readonly GameHost _host;
    private RaceRecording? _recording;
    private GameController? _controller;
    private int _frame;
    private byte _moment;
    private (float H, float V) _axes;
    /// <summary>Presses since the last moment, stamped at the next.</summary>
    private readonly List<(string Name, bool Held)> _pending = new();

    private RaceRecorder(GameHost host) => _host = host;

    /// <summary>The last race recorded to its end, for watching it again.</summary>
    public RaceRecording? Last { get; private set; }

    /// <summary>Raised as each recorded race ends.</summary>
    public event Action<RaceRecording>? Finished;

    public static RaceRecorder Attach(GameHost host)
    {
        var recorder = new RaceRecorder(host);
        host.ControlTap = recorder;
        host.SceneLoading += recorder.SceneLoading;
        return recorder;
    }

    /// <summary>Ends the recording of a race still running (the game quits).</summary>
    public void Finish()
    {
        if (_recording is not { } done) return;
        _recording = null;
        _controller = null;
        Last = done;
        Finished?.Invoke(done);
    }

    private void SceneLoading(string name)
    {
        Finish();
        // A replay being watched is not a race played.
        if (name != GameScene.Name || _host.ControlTap != this || !RaceSetup.Next.Mode.IsRecorded) return;
        _recording = RaceRecording.Begin(_host, RaceSetup.Next);
        _frame = -1;
        _axes = default;
        _pending.Clear();
    }

    public void FrameStarting(Scene scene, float frameTime)
    {
        if (_recording is not { } recording) return;
        _controller ??= GameController.Of(scene);
        if (_controller?.endingpopup?.ActiveSelf == true)
        {
            Finish();
            return;
        }
        _frame++;
        recording.FrameTimes.Add(frameTime);
        if (_frame % RaceRecording.CheckEvery == 0) recording.Checks.Add(new StateCheck(_frame, _host.WorldHash(scene)));
        Stamp(TapeEvent.FrameStart);
        var input = _host.Input;
        var axes = (input.HorizontalAxis, input.VerticalAxis);
        if (axes == _axes) return;
        _axes = axes;
        recording.Events.Add(new TapeEvent(_frame, TapeEvent.FrameStart, TapeAction.Axes, 0, axes.HorizontalAxis, axes.VerticalAxis));
    }

    public void StepControlsRead(Scene scene)
    {
        if (_recording is null) return;
        _moment = _moment == TapeEvent.FrameStart ? (byte)1 : (byte)(_moment + 1);
        Stamp(_moment);
    }

    public void FrameControlsRead(Scene scene) => Stamp(TapeEvent.FrameEnd);

    public void WidgetHeld(Widget widget, bool held)
    {
        if (_recording is not null && RaceControls.ControlOf(widget.GameObject.Name) is { } control) _pending.Add((control, held));
    }

    private void Stamp(byte moment)
    {
        _moment = moment;
        if (_recording is not { } recording || _pending.Count == 0) return;
        foreach (var (name, held) in _pending)
            recording.Events.Add(new TapeEvent(_frame, moment, held ? TapeAction.Press : TapeAction.Release, recording.NameIndex(name), 0f, 0f));
        _pending.Clear();
    }
}
