using System.CommandLine;
using System.CommandLine.Invocation;
using Zippleton.Game.State;

namespace Zippleton.Desktop.Cli;

/// <summary>The GNU-style command line of the game.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound device, as fast as the CPU allows" };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
        var frameTime = new Option<float>("--frame-time")
        {
            Description = "Fixed frame time of a headless run, in seconds",
            HelpName = "T",
            DefaultValueFactory = _ => Engine.HeadlessRunner.DefaultFrameTime,
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved settings and screenshots", HelpName = "DIR" };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var log = new Option<bool>("--log") { Description = "Write the developer log to standard error" };
        var scene = new Option<string?>("--scene") { Description = "Open this scene instead of the first (developers: TestDrive)", HelpName = "NAME" };
        var noVSync = new Option<bool>("--no-vsync") { Description = "Don't wait for the display between frames" };
        var fpsCap = new Option<int?>("--fps-cap") { Description = "Draw at most N frames per second", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame before exit as a PNG", HelpName = "FILE" };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Render N frames along a fixed path and print the frame rate", HelpName = "N" };
        var quality = new Option<string?>("--quality") { Description = "Fix the quality level (an index or max); no automatic adjustment", HelpName = "L" };

        seconds.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(s >= 0)) r.AddError("--seconds must be zero or more.");
        });
        frameTime.Validators.Add(r =>
        {
            if (!(r.GetValueOrDefault<float>() > 0f)) r.AddError("--frame-time must be more than zero.");
        });

        fpsCap.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } n && n <= 0) r.AddError("--fps-cap must be more than zero.");
        });
        benchFrames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } n && n <= 0) r.AddError("--bench-frames must be more than zero.");
        });
        quality.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } l && l != QualityChoice.Max && !(int.TryParse(l, out var i) && i >= 0))
                r.AddError("--quality must be a level index (0 upwards) or max.");
        });

        var root = new RootCommand($"{TheVariables.Title}: a kart racing game");
        foreach (var option in new Option[] { headless, seconds, frameTime, dataDir, seed, log, scene, noVSync, fpsCap, screenshot, benchFrames, quality }) root.Options.Add(option);
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();

        root.SetAction(parsed => run(new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Seconds = parsed.GetValue(seconds),
            FrameTime = parsed.GetValue(frameTime),
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Log = parsed.GetValue(log),
            Scene = parsed.GetValue(scene),
            VSync = !parsed.GetValue(noVSync),
            FpsCap = parsed.GetValue(fpsCap),
            Screenshot = parsed.GetValue(screenshot),
            BenchFrames = parsed.GetValue(benchFrames),
            Quality = parsed.GetValue(quality),
        }));
        return root;
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine($"{TheVariables.Title} {TheVariables.Appversion}");
            return 0;
        }
    }
}
