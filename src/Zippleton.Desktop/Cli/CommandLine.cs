using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Zippleton.Engine;
using Zippleton.Game.State;

namespace Zippleton.Desktop.Cli;

/// <summary>The GNU-style command line of the game.</summary>
public static class CommandLine
{
    /// <summary>A year: longer runs are no use, and game time still counts every frame exactly.</summary>
    private const double MaxSeconds = 365 * 24 * 60 * 60;
    private const double MinFrameTime = 0.0001, MaxFrameTime = 1;
    private const int MaxFpsCap = 1000;
    private const int MaxBenchFrames = 1_000_000;

    // Arguments are only what was typed: no "@file" expansion.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game with them, or answers --help or --version.
    /// Anything wrong with the command line is one line on <paramref name="errors"/> and exit code 2.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Func<LaunchOptions, int> run, TextWriter output, TextWriter errors)
    {
        var (root, rules) = Build(run);
        var parsed = root.Parse(args, Parsing);
        if (parsed.Action is not (HelpAction or PrintVersion) && (Usage.FirstProblem(parsed) ?? rules.FirstBroken(parsed)) is { } problem)
            return Usage.Fail(errors, problem);
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    private static (RootCommand, OptionRules) Build(Func<LaunchOptions, int> run)
    {
        var root = new RootCommand($"{TheVariables.Title}: a kart racing game");
        root.Directives.Clear();
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();
        T Add<T>(T option) where T : Option
        {
            root.Options.Add(option);
            return option;
        }

        var headless = Add(OptionKinds.Flag("--headless", "Run without a window or sound device, as fast as the CPU allows"));
        var seconds = Add(OptionKinds.Number("--seconds", "S", 0, MaxSeconds,
            $"Stop after S seconds of game time (up to {MaxSeconds:0}); without it the game runs until it is closed"));
        var frameTime = Add(OptionKinds.Number("--frame-time", "T", MinFrameTime, MaxFrameTime,
            $"Fixed frame time of a headless run, in seconds ({MinFrameTime} to {MaxFrameTime}; default 1/60)"));
        var dataDir = Add(OptionKinds.Text("--data-dir", "DIR", "a folder name", "Folder for saved settings and screenshots"));
        var seed = Add(OptionKinds.WholeNumber("--seed", "N", ulong.MinValue, ulong.MaxValue, "Seed of the game's random numbers (0 to 2^64-1)"));
        var log = Add(OptionKinds.Flag("--log", "Write the developer log to standard error"));
        var scene = Add(OptionKinds.Text("--scene", "NAME", "a scene name", "Open this scene instead of the first (developers: TestDrive)"));
        var noVSync = Add(OptionKinds.Flag("--no-vsync", "Don't wait for the display between frames"));
        var fpsCap = Add(OptionKinds.WholeNumber("--fps-cap", "N", 1, MaxFpsCap, $"Draw at most N frames per second (1 to {MaxFpsCap})"));
        var screenshot = Add(OptionKinds.NewFile("--screenshot", "FILE", ".png", "Save the last frame before exit as a PNG (needs --seconds)"));
        var benchFrames = Add(OptionKinds.WholeNumber("--bench-frames", "N", 1, MaxBenchFrames,
            $"Render N frames along a fixed path and print the frame rate (1 to {MaxBenchFrames})"));
        var quality = Add(OptionKinds.Value("--quality", "L", QualityChoice.Allowed,
            $"Fix the quality level ({QualityChoice.Allowed}); no automatic adjustment", QualityChoice.Parse));

        var rules = new OptionRules();
        rules.Requires(screenshot, seconds, "the frame is saved when the run ends");
        rules.Excludes(screenshot, headless, "it needs the window");
        rules.Excludes(benchFrames, headless, "it needs the window");

        root.SetAction(parsed => run(new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Seconds = parsed.GetValue(seconds),
            FrameTime = parsed.GetValue(frameTime) is { } t ? (float)t : HeadlessRunner.DefaultFrameTime,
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
        return (root, rules);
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
