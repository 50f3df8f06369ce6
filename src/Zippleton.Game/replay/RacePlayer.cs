using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Replay;

/// <summary>
/// Plays a recorded race: as the race scene is built it puts the random numbers, the clock and
/// the choices back where they were, then hands the frames their recorded lengths and makes each
/// recorded press and release at its moment, each control with a pointer of its own. A computer
/// driver presses in its physics step, before the karts made after it read the controls; the
/// presses of a step are made by a component put into the race scene where the driver was, so
/// they come in the same place. Watching in a window, the camera is the viewer's: its recorded
/// presses are left out.
/// </summary>
public sealed class RacePlayer : IControlTap
{
    public const int FirstPointerId = 300;

    private readonly GameHost _host;
    private readonly RaceRecording _recording;
    private readonly IControlTap? _after;
    private readonly UiPointerRouter _pointers = new();
    private bool _started;
    private int _frame = -1;
    private int _next;
    private int _nextCheck;
    /// <summary>Game time of the recorded race as the current frame started.</summary>
    private double _raceTime;
    private byte _moment;
    /// <summary>Recorded frames up to this one are skipped: played at once, not waited for.</summary>
    private int _skipThrough = -1;
    private Label? _badge;
    private readonly List<AudioSource> _sources = new();

    private RacePlayer(GameHost host, RaceRecording recording, bool viewerCamera)
    {
        _host = host;
        _recording = recording;
        _after = host.ControlTap;
        ViewerCamera = viewerCamera;
    }

    /// <summary>The camera button answers the viewer, not the recording.</summary>
    public bool ViewerCamera { get; }

    /// <summary>True while the recorded race is being played.</summary>
    public bool IsPlaying => _started && !IsDone;

    /// <summary>
    /// The next recorded frame is one the viewer skips: the guide and the start panel before the
    /// countdown, or the rest of a replay the viewer leaves. A window plays those at once.
    /// </summary>
    public bool IsSkipping => IsPlaying && _frame < _skipThrough;

    /// <summary>Every recorded frame has been played, or the replay parted from its race.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Watched, the recording ended before its race did (cut short by a time limit or a quit):
    /// the replay holds its last frame, and the controls stay out of the viewer's hands until
    /// <see cref="LeaveEnd"/>.
    /// </summary>
    public bool HoldsEnd { get; private set; }

    /// <summary>Why the replay stopped before its end: the world was no longer the recorded race's; null while it holds.</summary>
    public string? Parted { get; private set; }

    /// <summary>Plays <paramref name="recording"/> in the next race scene the host builds.</summary>
    public static RacePlayer Attach(GameHost host, RaceRecording recording, bool viewerCamera)
    {
        var player = new RacePlayer(host, recording, viewerCamera);
        host.ControlTap = player;
        host.SceneLoading += player.SceneLoading;
        host.SceneLoaded += player.SceneLoaded;
        return player;
    }

    /// <summary>The length of the next frame while the recorded race runs; none before it and after it.</summary>
    public bool TryNextFrameTime(out float frameTime)
    {
        var next = _frame + 1;
        frameTime = IsPlaying && next < _recording.FrameTimes.Count ? _recording.FrameTimes[next] : 0f;
        return IsPlaying && next < _recording.FrameTimes.Count;
    }

    private void SceneLoading(string name)
    {
        if (_started)
        {
            Stop();
            return;
        }
        if (name != GameScene.Name) return;
        _started = true;
        _recording.Restore(_host);
    }

    private void SceneLoaded(Scene scene)
    {
        if (!IsPlaying || scene.Name != GameScene.Name) return;
        if (_recording.FrameTimes.Count == 0)
        {
            Stop();
            return;
        }
        scene.CreateObject(nameof(ReplayHands)).AddComponent<ReplayHands>().Player = this;
        // Watched, it starts at the countdown: the guide and the start panel were seen the first time.
        _skipThrough = FrameOfFirstClick(RaceControls.ControlOf(GameSceneDisplay.StartButton)!);
        _badge = GameController.Of(scene)?.replaytxt;
        _badge?.GameObject.Parent?.SetActive(ViewerCamera);
    }

    /// <summary>The viewer holds the replay still, or lets it go on; the badge says which.</summary>
    public void ShowPaused(bool paused) => _badge?.SetText(paused ? GameController.ReplayPausedText : GameController.ReplayText);

    public void FrameStarting(Scene scene, float frameTime)
    {
        if (!IsPlaying) return;
        if (_frame >= 0) _raceTime += _recording.FrameTimes[_frame];
        if (++_frame >= _recording.FrameTimes.Count)
        {
            Stop();
            return;
        }
        var checks = _recording.Checks;
        if (_nextCheck < checks.Count && checks[_nextCheck].Frame == _frame && checks[_nextCheck++].Hash != _host.WorldHash(scene))
        {
            Parted = FormattableString.Invariant($"the replay parted from its race at t={_raceTime:F2} s (frame {_frame})");
            _host.Errors.WriteLine($"zippleton: {Parted}");
            Stop();
            return;
        }
        _moment = TapeEvent.FrameStart;
        Play(scene, _moment);
    }

    /// <summary>In the step, where the recorded driver sat: the presses that came before this step's end.</summary>
    internal void StepReached(Scene scene)
    {
        if (IsPlaying) Play(scene, NextStep);
    }

    /// <summary>Whatever of the step is still to press (its driver was not yet running).</summary>
    public void StepControlsRead(Scene scene)
    {
        if (!IsPlaying) return;
        _moment = NextStep;
        Play(scene, _moment);
    }

    public void FrameControlsRead(Scene scene)
    {
        if (!IsPlaying) return;
        _moment = TapeEvent.FrameEnd;
        Play(scene, _moment);
        if (_frame != _recording.FrameTimes.Count - 1) return;
        // The last recorded frame is played. A race run to its end goes on to its result panel, in
        // the viewer's hands; one the recording left running is not played on past it.
        if (ViewerCamera && TheVariables.status is RaceStatus.NotStarted or RaceStatus.Playing) HoldEnd();
        else Stop();
    }

    /// <summary>The viewer leaves a replay held at its end, for the main menu.</summary>
    public void LeaveEnd()
    {
        if (HoldsEnd) _host.LoadScene(GameController.MainScene);
    }

    /// <summary>
    /// The viewer leaves the replay before its end: the rest is skipped, so it ends where the
    /// race did, on its result panel.
    /// </summary>
    public void Leave()
    {
        if (IsPlaying) _skipThrough = _recording.FrameTimes.Count - 1;
    }

    /// <summary>After skipped frames: the one-off sounds they set off stop, so they do not all sound at once.</summary>
    public void SilenceSkipped(Scene scene)
    {
        scene.FindComponents(_sources);
        foreach (var source in _sources)
            if (!source.Loop && source.IsPlaying) source.Stop();
    }

    /// <summary>The frame in which the control's button was first let go, which clicks it; -1 when it never was.</summary>
    private int FrameOfFirstClick(string control)
    {
        var index = _recording.Names.IndexOf(control);
        foreach (var e in _recording.Events)
            if (e.Action == TapeAction.Release && e.Name == index) return e.Frame;
        return -1;
    }

    private byte NextStep => _moment == TapeEvent.FrameStart ? (byte)1 : (byte)(_moment + 1);

    public void WidgetHeld(Widget widget, bool held) { }

    /// <summary>Makes every recorded change up to this moment of this frame.</summary>
    private void Play(Scene scene, byte moment)
    {
        var events = _recording.Events;
        while (_next < events.Count && (events[_next].Frame < _frame || events[_next].Frame == _frame && events[_next].Moment <= moment))
        {
            var e = events[_next++];
            if (e.Action == TapeAction.Axes)
            {
                _host.Input.HorizontalAxis = e.Horizontal;
                _host.Input.VerticalAxis = e.Vertical;
                continue;
            }
            var control = _recording.Names[e.Name];
            if (ViewerCamera && control == RaceControls.Camera) continue;
            var pointer = FirstPointerId + e.Name;
            if (e.Action == TapeAction.Release) _pointers.ReleaseVirtual(pointer);
            else if (scene.Find(RaceControls.ObjectOf(control)!)?.GetComponent<Widget>() is { } widget) _pointers.PressWidget(widget, pointer);
        }
    }

    private void HoldEnd()
    {
        LetGo();
        HoldsEnd = true;
        _badge?.SetText(GameController.ReplayEndedText);
    }

    /// <summary>Lets go of everything and gives the controls back.</summary>
    private void Stop()
    {
        if (IsDone && !HoldsEnd) return;
        LetGo();
        HoldsEnd = false;
        _host.SceneLoading -= SceneLoading;
        _host.SceneLoaded -= SceneLoaded;
        _badge?.GameObject.Parent?.SetActive(false);
        _host.ControlTap = _after;
    }

    private void LetGo()
    {
        IsDone = true;
        for (var i = 0; i < _recording.Names.Count; i++) _pointers.ReleaseVirtual(FirstPointerId + i);
    }
}

/// <summary>Makes a recorded step's presses in the race's physics step, where the driver that made them sat.</summary>
public sealed class ReplayHands : Component, IPhysicsStepHook
{
    public RacePlayer? Player;

    void IPhysicsStepHook.OnPhysicsStep() => Player?.StepReached(Scene);
}
