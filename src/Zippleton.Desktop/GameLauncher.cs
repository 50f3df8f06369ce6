using Zippleton.Desktop.Cli;
using Zippleton.Desktop.Platform;
using Zippleton.Desktop.Window;
using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Diagnostics;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Desktop;

/// <summary>Puts the host together from the command line and runs it.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        var log = new DevLog { Sink = options.Log ? Console.Error : null };
        var store = SettingsStore.Open(DataFolder.Resolve(options.DataDir), Console.Error);
        var host = new GameHost(new GameServices
        {
            Store = store,
            Log = log,
            Launcher = new SystemLauncher(log),
            Audio = new RecordingAudioOutput(),
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
        });
        GameScenes.RegisterAll(host.Scenes);
        host.LoadScene(GameScenes.First);

        if (options.Headless)
        {
            HeadlessRunner.Run(host, options.Seconds ?? double.PositiveInfinity, options.FrameTime);
            return 0;
        }

        using var app = new DesktopApp(host);
        app.Run(options.Seconds);
        return 0;
    }
}
