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

        seconds.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(s >= 0)) r.AddError("--seconds must be zero or more.");
        });
        frameTime.Validators.Add(r =>
        {
            if (!(r.GetValueOrDefault<float>() > 0f)) r.AddError("--frame-time must be more than zero.");
        });

        var root = new RootCommand($"{TheVariables.Title}: a kart racing game");
        foreach (var option in new Option[] { headless, seconds, frameTime, dataDir, seed, log }) root.Options.Add(option);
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
