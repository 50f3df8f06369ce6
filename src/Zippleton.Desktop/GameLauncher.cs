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
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Desktop;

/// <summary>Puts the host together from the command line and runs it.</summary>
public static class GameLauncher
{
    /// <summary>Exit code of a windowed launch that found no display to open the window on.</summary>
    public const int NoDisplay = 1;
    /// <summary>Exit code of a windowed launch on a data folder that a running game holds.</summary>
    public const int AlreadyRunning = 1;
    /// <summary>Exit code of a launch whose replay file cannot be played.</summary>
    public const int BadReplay = 1;

    public static int Run(LaunchOptions options)
    {
        // What the game itself must have is checked before any file, window or device is touched.
        // A race starts from the boot scene too, so it reads the saved settings first.
        var first = options.Scene ?? GameScenes.First;
        if (!SceneExists(first, out var scenes))
            return Usage.Fail(Console.Error, $"no scene named {Shown.Quoted(first)}; scenes: {string.Join(", ", scenes)}");
        var quality = QualitySettings.CreateDefault();
        if (options.Quality is { } choice)
        {
            if (choice.Resolve(quality) is not { } level)
                return Usage.Fail(Console.Error, $"no quality level \"{choice}\"; levels: 0 to {quality.Count - 1}, or {QualityChoice.Max}");
            quality.Hold(level);
        }

        // A replay that cannot be played stops here, before anything is opened or written.
        RaceRecording? replay = null;
        if (options.Replay is { } replayFile)
        {
            try { replay = RaceRecordingFile.Load(replayFile, LinuxFileReader.Instance); }
            catch (FrameException e)
            {
                Console.Error.WriteLine($"zippleton: {Shown.Plain(replayFile)} {e.Message}");
                return BadReplay;
            }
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
        // Saves leave the frame: they run on this writer's thread, and the launch waits for them at its end.
        using var writer = new BackgroundWriter();
        // A crash skips the ends of blocks: the saves asked for before it still reach the disk.
        UnhandledExceptionEventHandler finishSaves = (_, _) => writer.Flush();
        AppDomain.CurrentDomain.UnhandledException += finishSaves;
        // Watching a race again counts no win and saves no lap.
        var store = replay is null ? SettingsStore.Open(dataFolder, Console.Error, declared: SavedKeys.All, writer: writer, reader: LinuxFileReader.Instance) : SettingsStore.InMemory();
        var files = replay is null ? DataFiles.OnDisk(dataFolder, Console.Error, writer: writer, reader: LinuxFileReader.Instance) : DataFiles.InMemory();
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
        var host = CreateHost(options, store, files, quality, audio);
        var recorder = RaceRecorder.Attach(host);
        if (options.Record is { } recordFile) recorder.Finished += recording => Save(writer, recording, recordFile);
        var watch = replay is null ? null : PlayReplay(host, replay, options);
        host.LoadScene(first);

        try
        {
            if (options.Headless)
            {
                if (watch is null) HeadlessRunner.Run(host, options.Seconds ?? double.PositiveInfinity, options.FrameTime);
                else return RunReplay(host, options.Seconds ?? double.PositiveInfinity, options.FrameTime)?.Parted is null ? 0 : BadReplay;
                return 0;
            }
            using var app = new DesktopApp(host, options, dataFolder);
            return app.Run(options.Seconds);
        }
        finally
        {
            recorder.Finish();
            AppDomain.CurrentDomain.UnhandledException -= finishSaves;
        }
    }

    private static ReplayMode PlayReplay(GameHost host, RaceRecording replay, LaunchOptions options)
    {
        var watch = new ReplayMode(replay, ViewerCamera: !options.Headless);
        RaceLaunch.AfterBoot(host, () => replay.Setup with { Mode = watch });
        if (options.Headless) QuitAfterResult.Arrange(host, afterPanel: false);
        return watch;
    }

    /// <summary>
    /// The recorded frames at their recorded lengths, as fast as the CPU allows, to the last of them
    /// (or the race's result, or the end of <paramref name="seconds"/>); the frames before the race
    /// starts (the boot, until the replay takes the controls) at <paramref name="bootFrameTime"/>.
    /// Returns the replay's player, none when the race never opened.
    /// </summary>
    private static RacePlayer? RunReplay(GameHost host, double seconds, float bootFrameTime)
    {
        RacePlayer? player = null;
        for (var elapsed = 0.0; !host.QuitRequested && player?.IsDone != true && elapsed < seconds;)
        {
            player ??= host.ControlTap as RacePlayer;
            var frameTime = player is not null && player.TryNextFrameTime(out var recorded) ? recorded : bootFrameTime;
            host.Frame(frameTime);
            elapsed += frameTime;
        }
        return player;
    }

    /// <summary>A finished recording is not changed again: it is packed and written off the frame.</summary>
    private static void Save(BackgroundWriter writer, RaceRecording recording, string file) =>
        writer.Post(file, () => Write(recording, file));

    private static void Write(RaceRecording recording, string file)
    {
        try { WholeFile.Write(file, RaceRecordingFile.ToBytes(recording)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zippleton: the race could not be recorded into {file}: {e.Message}");
        }
    }

    private static GameHost CreateHost(LaunchOptions options, SettingsStore store, DataFiles files, QualitySettings quality, IAudioOutput audio)
    {
        var log = new DevLog { Sink = options.Log ? Console.Error : null, ThrowOnFault = false };
        var host = new GameHost(new GameServices
        {
            Store = store,
            Files = files,
            Log = log,
            Launcher = new SystemLauncher(log),
            Audio = audio,
            Headless = options.Headless,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
            // A given seed is every race of the run; without one each race goes on drawing afresh.
            RaceSeed = options.Seed,
            Quality = quality,
            RaceLog = options.RaceLog ? Console.Out : null,
            StepHashes = options.StepHash ? Console.Error : null,
            Errors = Console.Error,
        });
        GameScenes.RegisterAll(host.Scenes);
        // A cup's races all count: N cups are N times its races.
        var races = options.Races * (options.Cup ? Cup.Races : 1);
        if (options.Race is { } race)
        {
            RaceLaunch.AfterBoot(host, race);
            ScriptedRaces.Arrange(host, options.Start, races);
        }
        if (options.Autopilot) Autopilot.DriveRaces(host);
        // A scripted race ends by itself: headless after its result, photographed once the result panel shows.
        if (options.Race is not null && (options.Headless || options.Autopilot && options.Screenshot is not null))
            QuitAfterResult.Arrange(host, afterPanel: !options.Headless, races);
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
