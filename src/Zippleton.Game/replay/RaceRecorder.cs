using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Race;

namespace Zippleton.Game.Replay;

/// <summary>
/// Records the races the host runs, each from the build of its scene to its result panel (or to
/// the scene's end, or the game's), as the race's mode starts and ends it: each frame's length,
/// the axes as each frame starts, each press and release of a control by its name
/// (<see cref="RaceControls"/>), stamped with the next moment the game reads them, and the
/// world's state hash about once a second.
/// </summary>
public sealed class RaceRecorder : IControlTap
{
    private readonly GameHost _host;
    private RaceRecording? _recording;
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
        return recorder;
    }

    /// <summary>The recorder of the races <paramref name="host"/> runs; none while a replay drives them, or when nothing records.</summary>
    public static RaceRecorder? Of(GameHost host) => host.ControlTap as RaceRecorder;

    /// <summary>Records the race the host is about to build from <paramref name="setup"/>, from where its random numbers and clock stand now.</summary>
    public void Begin(RaceSetup setup)
    {
        Finish();
        _recording = RaceRecording.Begin(_host, setup);
        _frame = -1;
        _axes = default;
        _pending.Clear();
    }

    /// <summary>Ends the recording of the race, if one runs: its result shows, its scene goes, or the game quits.</summary>
    public void Finish()
    {
        if (_recording is not { } done) return;
        _recording = null;
        Last = done;
        Finished?.Invoke(done);
    }

    public void FrameStarting(Scene scene, float frameTime)
    {
        if (_recording is not { } recording) return;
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
