using Raylib_cs;
using Zippleton.Desktop.Audio;
using Zippleton.Desktop.Input;
using Zippleton.Desktop.Rendering;
using Zippleton.Desktop.UI;
using Zippleton.Engine;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>The game window: reads devices, runs a frame, draws the 3D view and the UI.</summary>
internal sealed class DesktopApp : IDisposable
{
    public const string WindowTitle = "ZIPPLETON";
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly DesktopInput _input;

    public DesktopApp(GameHost host)
    {
        _host = host;
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(1280, 720, WindowTitle);
        SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer(host);
        _ui = new UiRenderer(host);
        _input = new DesktopInput(_ui);
    }

    /// <summary>Runs until the window closes or <paramref name="seconds"/> of frames have passed.</summary>
    public void Run(double? seconds)
    {
        var elapsed = 0.0;
        while (!WindowShouldClose() && (seconds is null || elapsed < seconds))
        {
            var frameTime = GetFrameTime();
            elapsed += frameTime;
            _input.Update(_host);
            _host.Frame(frameTime);
            BeginDrawing();
            ClearBackground(Color.Black);
            if (_host.ActiveScene is { } scene)
            {
                _renderer.Draw(scene);
                _ui.Draw(scene);
            }
            EndDrawing();
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _ui.Dispose();
        CloseWindow();
    }
}
