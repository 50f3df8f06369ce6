using Zippleton.Desktop.Audio;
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
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var store = SettingsStore.Open(dataFolder, Console.Error);
        if (!options.Headless) QuietDeviceLibraries(options.Log);
        var audio = options.Headless ? new RecordingAudioOutput() : RaylibAudioOutput.Open(Console.Error);
        using var audioDevice = audio as IDisposable;
        var host = new GameHost(new GameServices
        {
            Store = store,
            Log = log,
            Launcher = new SystemLauncher(log),
            Audio = audio,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
        });
        GameScenes.RegisterAll(host.Scenes);
        var first = options.Scene ?? GameScenes.First;
        if (!host.Scenes.Contains(first))
            return Fail($"no scene named \"{first}\" (scenes: {string.Join(", ", host.Scenes.Names)})");
        if (options.Quality is { } quality)
        {
            if (QualityChoice.Resolve(quality, host.Quality) is not { } level)
                return Fail($"no quality level \"{quality}\" (0 to {host.Quality.Count - 1}, or {QualityChoice.Max})");
            host.Quality.Hold(level);
        }
        if (options.Headless && (options.BenchFrames is not null || options.Screenshot is not null))
            return Fail("--bench-frames and --screenshot need the window; leave out --headless");
        host.LoadScene(first);

        if (options.Headless)
        {
            HeadlessRunner.Run(host, options.Seconds ?? double.PositiveInfinity, options.FrameTime);
            return 0;
        }

        using var app = new DesktopApp(host, options, dataFolder);
        return app.Run(options.Seconds);
    }

    /// <summary>The device libraries' own chatter goes with the developer log; players see only real errors.</summary>
    private static void QuietDeviceLibraries(bool log)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(log ? Raylib_cs.TraceLogLevel.Warning : Raylib_cs.TraceLogLevel.Error);
        if (!log) AlsaMessages.Silence();
    }

    /// <summary>Exit code of a launch that was asked for something that does not exist.</summary>
    public const int UsageError = 2;

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"zippleton: {message}");
        return UsageError;
    }
}
