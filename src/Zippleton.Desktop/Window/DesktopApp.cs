using Raylib_cs;
using Zippleton.Desktop.Cli;
using Zippleton.Desktop.Input;
using Zippleton.Desktop.Rendering;
using Zippleton.Desktop.UI;
using Zippleton.Engine;
using Zippleton.Engine.UI;
using Zippleton.Game.Replay;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>The game window: reads devices, runs a frame, draws the 3D view and the UI.</summary>
internal sealed class DesktopApp : IDisposable
{
    public const string WindowTitle = "ZIPPLETON";
    /// <summary>The window opens at the size the screens are laid out for, so nothing is scaled.</summary>
    private const int StartWidth = (int)Widget.ReferenceWidth, StartHeight = (int)Widget.ReferenceHeight;
    /// <summary>Most frames a second for a still view whose stage moves (a menu's idling racers): smooth enough, at half a race's cost.</summary>
    private const int StillViewFrameRate = 30;
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly DesktopInput _input;
    private readonly KeyPresses _presses = new();
    private readonly LaunchOptions _options;
    private readonly Screenshots _screenshots;
    private readonly WindowNotice _notice;
    private readonly FrameBenchmark? _bench;
    private readonly DesktopSettingsApplier _settings;
    private readonly PassClock? _passes;
    /// <summary>Watches whether waiting for the display holds the frame rate; gone once the loop is capped.</summary>
    private FramePacer? _pacer;
    /// <summary>Frames a second the loop waits itself down to, after each frame is shown; none while the display or nothing holds it.</summary>
    private int? _cap;
    private readonly FrameWork _work = new();
    /// <summary>Real seconds the watched replay is behind.</summary>
    private double _replayLag;
    private bool _replayPaused;
    /// <summary>What the window shows now; a frame that would show the same is not drawn.</summary>
    private readonly ShownPicture _shown = new();
    private bool _focused;
    /// <summary>When things moving on a still view may next be drawn.</summary>
    private double _stageFrameDue;
    /// <summary>Frames drawn and shown, for the developer log's line at exit.</summary>
    private long _framesDrawn;

    /// <summary>Opens the game window; false when there is no display to open it on.</summary>
    public static bool OpenWindow(LaunchOptions options)
    {
        if (!Display.CanOpen()) return false;
        // A benchmark measures what the machine can do: no waiting for the display.
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync && options.BenchFrames is null) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(StartWidth, StartHeight, WindowTitle);
        return true;
    }

    /// <summary>Runs the game in the window <see cref="OpenWindow"/> opened, and closes it when disposed.</summary>
    public DesktopApp(GameHost host, LaunchOptions options, string dataFolder)
    {
        _host = host;
        _options = options;
        _screenshots = new Screenshots(Path.Combine(dataFolder, "screenshots"));
        _notice = new WindowNotice(host.Store);
        _bench = options.BenchFrames is { } frames ? new FrameBenchmark(frames) : null;
        SetExitKey(KeyboardKey.Null);
        if (_bench is null)
        {
            if (options.FpsCap is { } cap) _cap = cap;
            else if (options.VSync) _pacer = new FramePacer();
        }
        _passes = options.PassTimes ? new PassClock(Console.Error) : null;
        _renderer = new SceneRenderer(host, _passes);
        _ui = new UiRenderer(host);
        _input = new DesktopInput();
        _settings = new DesktopSettingsApplier(host);
    }

    /// <summary>
    /// Runs until the window closes, <paramref name="seconds"/> of frames have passed or the
    /// benchmark is done; returns the exit code.
    /// </summary>
    public int Run(double? seconds)
    {
        var elapsed = 0.0;
        var lastStart = GetTime();
        var opened = lastStart;
        // Closing the window loses nothing: every setting is saved when it changes.
        while (!WindowShouldClose() && !_host.QuitRequested && (seconds is null || elapsed < seconds) && _bench?.Done != true)
        {
            _work.Started();
            _passes?.StartFrame();
            // Timed here rather than by the library, which times only the frames it is shown.
            var start = GetTime();
            var frameTime = _bench is null ? (float)(start - lastStart) : FrameBenchmark.StepSeconds;
            lastStart = start;
            elapsed += frameTime;
            _presses.Read();
            HandleWindowKeys();
            // A benchmark keeps the window as it opened, whatever the player saved.
            if (_bench is null) _settings.Apply();
            // A recorded race being watched: its frames run at their recorded lengths.
            if (_host.ControlTap is RacePlayer { IsPlaying: true } watched) WatchReplay(watched, frameTime);
            else if (_host.ControlTap is RacePlayer { HoldsEnd: true } ended) HoldReplayEnd(ended);
            else
            {
                _input.Update(_host, _presses);
                if (_options.Race is null) _bench?.Steer(_host.Input);
                _host.Frame(frameTime, _bench is null ? _work.Seconds : frameTime);
            }
            _notice.Update(frameTime);
            _passes?.Mark(Pass.Update);
            var screenshot = _presses.Has(ScreenshotKey.Key);
            if (!screenshot && _bench is null && ShowsTheSame())
            {
                Idle();
                continue;
            }
            BeginDrawing();
            DrawScene();
            if (screenshot) _notice.Screenshot(_screenshots.SaveToFolder());
            _work.Swapping();
            ScreenshotKey.HideFromLibrary();
            EndDrawing();
            _work.Shown(_pacer is null ? 0 : 1.0 / RefreshRate());
            _framesDrawn++;
            _passes?.Mark(Pass.Present);
            _passes?.EndFrame();
            _bench?.FrameShown(_renderer.Stats);
            Pace(frameTime);
        }
        var exitCode = 0;
        if (_options.Screenshot is { } file)
        {
            // The last frame again, captured before it is shown.
            BeginDrawing();
            DrawScene();
            if (!_screenshots.Save(file).Saved) exitCode = 1;
            EndDrawing();
        }
        _passes?.Report();
        // With the process's CPU time this gives the CPU a drawn frame costs.
        if (_host.Log.IsOn) _host.Log.Write(FormattableString.Invariant($"frames drawn={_framesDrawn} seconds={GetTime() - opened:F2}"));
        var quality = _host.Quality;
        _bench?.Report(Console.Out, $"quality {quality.CurrentIndex} ({quality.Current.Name}), {GetScreenWidth()}x{GetScreenHeight()}");
        return exitCode;
    }

    /// <summary>
    /// The recorded frames at the recorded pace, as many as the real time that passed; the viewer
    /// has the camera key and the pause key, which holds the replay still; held still, Enter
    /// leaves it for its result panel. Skipped frames (before the countdown, and the rest of a
    /// replay left early) run at once and unheard.
    /// </summary>
    private void WatchReplay(RacePlayer replay, float frameTime)
    {
        var keys = _input.UpdateWatching(_host, _presses);
        if (_replayPaused && keys.Confirm)
        {
            _replayPaused = false;
            replay.ShowPaused(false);
            replay.Leave();
        }
        else if (keys.Pause)
        {
            _replayPaused = !_replayPaused;
            replay.ShowPaused(_replayPaused);
        }
        if (replay.IsSkipping)
        {
            _settings.Silence();
            while (replay.IsSkipping && replay.TryNextFrameTime(out var skipped)) _host.Frame(skipped);
            if (_host.ActiveScene is { } scene) replay.SilenceSkipped(scene);
            _replayLag = 0;
            return;
        }
        if (_replayPaused) return;
        _replayLag = Math.Min(_replayLag + frameTime, Engine.Timing.GameClock.DefaultMaxFrameTime);
        while (_replayLag > 0 && replay.TryNextFrameTime(out var recorded))
        {
            _host.Frame(recorded);
            _replayLag -= recorded;
        }
    }

    /// <summary>
    /// A replay whose recording ended before its race: its last frame stays in the window, and
    /// Enter, Escape or P leaves it for the main menu. Held, the race is not heard.
    /// </summary>
    private void HoldReplayEnd(RacePlayer replay)
    {
        _settings.Silence();
        var keys = _input.UpdateWatching(_host, _presses);
        if (!keys.Confirm && !keys.Pause) return;
        replay.LeaveEnd();
        // No time passes: the race does not run on for the frame that takes the menu in.
        _host.Frame(0f);
    }

    /// <summary>Waits out the rest of the frame under the cap, once the loop has one.</summary>
    private void Pace(float frameTime)
    {
        if (_pacer?.FrameShown(frameTime, GetMonitorRefreshRate(GetCurrentMonitor())) is { } rate)
        {
            _cap = rate;
            _pacer = null;
        }
        if (_cap is { } cap) WaitOut(cap);
    }

    /// <summary>
    /// Whether this frame is better not drawn: it would show the picture already in the window,
    /// or only things moving on a still view (a menu's stage), whose next frame is not due yet.
    /// </summary>
    private bool ShowsTheSame()
    {
        if (_host.ActiveScene is not { } scene) return false;
        var windowChanged = IsWindowResized() || IsWindowFocused() != _focused;
        _focused = IsWindowFocused();
        if (windowChanged) _shown.Invalidate();
        else if (GetTime() < _stageFrameDue) return true;
        var change = _shown.Compare(scene, UiRenderer.Screen, _host.Quality.CurrentIndex, _input.Focus.Current(scene), _notice.Text);
        _stageFrameDue = change == FrameChange.Stage ? GetTime() + 1.0 / StillViewFrameRate : 0;
        return change == FrameChange.None;
    }

    /// <summary>A frame with nothing new to show: the devices are still read, and the frame's time waited out as if it had been drawn.</summary>
    private void Idle()
    {
        ScreenshotKey.HideFromLibrary();
        PollInputEvents();
        WaitOut(_cap ?? RefreshRate());
    }

    private void WaitOut(int framesPerSecond)
    {
        if (1.0 / framesPerSecond - _work.SinceStart is > 0 and var rest) WaitTime(rest);
    }

    private static int RefreshRate() => GetMonitorRefreshRate(GetCurrentMonitor()) is > 0 and var rate ? rate : FramePacer.UnknownRefreshRate;

    private void DrawScene()
    {
        if (_host.ActiveScene is not { } scene) ClearBackground(Color.Black);
        else
        {
            _ui.Prepare(scene);
            _renderer.Draw(scene);
            _ui.Draw(scene, _input.Focus);
        }
        _ui.DrawNotice(_notice.Text, _notice.IsProblem, _notice.IsScreenshot);
        _passes?.Mark(Pass.Ui);
    }

    /// <summary>F11 or Alt+Enter switch between the window and the full screen.</summary>
    private void HandleWindowKeys()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (_presses.Has(KeyboardKey.F11) || alt && (_presses.Has(KeyboardKey.Enter) || _presses.Has(KeyboardKey.KpEnter))) _settings.ToggleFullScreen();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _ui.Dispose();
        CloseWindow();
    }
}
