using Zippleton.Desktop.Audio;
using Zippleton.Desktop.Cli;
using Zippleton.Desktop.Platform;
using Zippleton.Desktop.UI;
using Zippleton.Desktop.Window;
using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Diagnostics;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Developer.Pilot;

namespace Zippleton.Desktop;

/// <summary>Puts the host together from the command line and runs it.</summary>
public static class GameLauncher
{
    /// <summary>Exit code of a windowed launch that found no display to open the window on.</summary>
    public const int NoDisplay = 1;
    /// <summary>Exit code of a windowed launch on a data folder that a running game holds.</summary>
    public const int AlreadyRunning = 1;

    public static int Run(LaunchOptions options)
    {
        // What the game itself must have is checked before any file, window or device is touched.
        // A race starts from the boot scene too, so it reads the saved settings first.
        var first = options.Scene ?? GameScenes.First;
        if (!SceneExists(first, out var scenes))
            return Usage.Fail(Console.Error, $"no scene named \"{first}\"; scenes: {string.Join(", ", scenes)}");
        var quality = QualitySettings.CreateDefault();
        if (options.Quality is { } choice)
        {
            if (choice.Resolve(quality) is not { } level)
                return Usage.Fail(Console.Error, $"no quality level \"{choice}\"; levels: 0 to {quality.Count - 1}, or {QualityChoice.Max}");
            quality.Hold(level);
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        // One window per data folder: a player expects one game. Headless runs (tests, tools) may run
        // beside it; the store's saves add up their wins rather than overwrite each other's.
        IDisposable? folderHold = null;
        if (!options.Headless && !DataFolder.TryHold(dataFolder, out folderHold))
        {
            Console.Error.WriteLine($"zippleton: the game is already running with the data folder {dataFolder}; switch to that window, or give another --data-dir");
            return AlreadyRunning;
        }
        using var held = folderHold;
        var store = SettingsStore.Open(dataFolder, Console.Error);
        IAudioOutput audio = new RecordingAudioOutput { KeepsLog = false };
        if (!options.Headless)
        {
            QuietDeviceLibraries(options.Log);
            UiFonts.RasteriseAhead();
            if (!DesktopApp.OpenWindow(options))
            {
                Console.Error.WriteLine(LibraryLog.NoDisplay);
                return NoDisplay;
            }
            audio = RaylibAudioOutput.Open(Console.Error);
        }
        using var audioDevice = audio as IDisposable;
        var host = CreateHost(options, store, quality, audio);
        host.LoadScene(first);

        if (options.Headless)
        {
            HeadlessRunner.Run(host, options.Seconds ?? double.PositiveInfinity, options.FrameTime);
            return 0;
        }
        using var app = new DesktopApp(host, options, dataFolder);
        return app.Run(options.Seconds);
    }

    private static GameHost CreateHost(LaunchOptions options, SettingsStore store, QualitySettings quality, IAudioOutput audio)
    {
        var log = new DevLog { Sink = options.Log ? Console.Error : null, ThrowOnFault = false };
        var host = new GameHost(new GameServices
        {
            Store = store,
            Log = log,
            Launcher = new SystemLauncher(log),
            Audio = audio,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
            Quality = quality,
            RaceLog = options.RaceLog ? Console.Out : null,
            StepHashes = options.StepHash ? Console.Error : null,
        });
        GameScenes.RegisterAll(host.Scenes);
        if (options.Race is { } race) RaceShortcut.Arrange(host, race);
        if (options.Autopilot) Autopilot.DriveRaces(host);
        // A scripted race ends by itself: headless after its result, photographed once the result panel shows.
        if (options.Race is not null && (options.Headless || options.Autopilot && options.Screenshot is not null))
            QuitAfterResult.Arrange(host, afterPanel: !options.Headless, options.Race.Races);
        if (options.BenchFrames is not null && options.Race is not null) LeaderCamera.WatchRaces(host);
        return host;
    }

    private static bool SceneExists(string name, out IEnumerable<string> names)
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        names = registry.Names;
        return registry.Contains(name);
    }

    /// <summary>The device libraries' own chatter goes with the developer log; players see only real errors.</summary>
    private static void QuietDeviceLibraries(bool log)
    {
        LibraryLog.Route(showWarnings: log);
        if (!log) AlsaMessages.Silence();
    }
}
