/*
 * Turns the typed arguments into one LaunchOptions and hands it to the caller's run function,
 * whose result becomes the exit code. Run builds the root command and its rules, parses, looks for
 * a problem in single values and then in combinations, and invokes the chosen action only if there
 * is none. Build declares the options through OptionKinds, states which may stand together, and
 * ends with the action that copies parsed values into the record. The options are local to Build,
 * so the rules and the action refer to the same option objects the parser fills.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Zippleton.Engine;
using Zippleton.Game.State;
using Zippleton.Game.Developer.Pilot;

namespace Zippleton.Desktop.Cli;

/// <summary>The GNU-style command line of the game.</summary>
public static class CommandLine
{
    /// <summary>A year: longer runs are no use, and game time still counts every frame exactly.</summary>
    private const double MaxSeconds = 365 * 24 * 60 * 60;
    /// <summary>
    /// Both ends are allowed. The lower one is above zero, so each frame of a headless run moves
    /// game time on: at 0.0001 one game second takes 10,000 frames, at 1 a single one.
    /// </summary>
    private const double MinFrameTime = 0.0001, MaxFrameTime = 1;
    /// <summary>
    /// Like the other limits here, this one feeds both the check and the help text, so changing the
    /// constant keeps the two in step.
    /// </summary>
    private const int MaxFpsCap = 1000;
    private const int MaxBenchFrames = 1_000_000;

    // Arguments are only what was typed: no "@file" expansion, and no "-abc" read as "-a -b -c"
    // (which made "-headless" ask for the help).
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };
    /// <summary>The help's names that are kept; the library's "/h" and "/?" are not the game's conventions.</summary>
    private static readonly string[] HelpNames = ["--help", "-h", "-?"];

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game with them, or answers --help or --version.
    /// Anything wrong with the command line is one line on <paramref name="errors"/> and exit code 2.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Func<LaunchOptions, int> run, TextWriter output, TextWriter errors)
    {
        // The rules hold the very option objects registered on this root, so both must come from
        // the same Build call.
        var (root, rules) = Build(run);
        var parsed = root.Parse(args, Parsing);
        // The library leaves the values unchecked once it sees a help name, so the rest is checked on its own:
        // a problem beside --help is said, not hidden behind the help.
        var checkedPart = parsed.Action is HelpAction ? root.Parse(args.Where(a => !HelpNames.Contains(a)).ToList(), Parsing) : parsed;
        // The library takes any number of help names; the game takes each option once.
        var problem = args.Count(HelpNames.Contains) > 1 ? $"{HelpNames[0]} is given more than once"
            : Usage.FirstProblem(checkedPart) ?? rules.FirstBroken(checkedPart);
        // Leaving here keeps the action from running, so a bad command line never reaches the run
        // function.
        if (problem is not null) return Usage.Fail(errors, problem);
        // The first parse is invoked, not the one without help names, so a sound line with --help
        // still prints the help. With "--help --fps-cap 0" the second parse has already found the
        // 0 out of range, and this line is not reached.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    private static (RootCommand, OptionRules) Build(Func<LaunchOptions, int> run)
    {
        var root = new RootCommand($"{TheVariables.Title}: a kart racing game");
        // The library's root command brings a directive of its own, a bracketed word such as
        // [suggest]; clearing the list leaves options as the only way to steer the game.
        root.Directives.Clear();
        // Must run before the first Add: at this point the root holds just the library's own help
        // and version options.
        foreach (var option in root.Options)
        {
            if (option is VersionOption version) version.Action = new PrintVersion();
            // The names to drop are copied to a list first, because removing from a collection
            // while enumerating it fails.
            if (option is HelpOption help)
                foreach (var alias in help.Aliases.Except(HelpNames).ToList()) help.Aliases.Remove(alias);
        }
        // Registers the option and returns it with its exact type, so GetValue further down yields
        // a bool, a number or text without casts. An option that skips this is unknown to the
        // parser.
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
        var dataDir = Add(OptionKinds.Folder("--data-dir", "DIR", "Folder for saved settings and screenshots"));
        // The value is nullable, so a typed 0 is a seed like any other and differs from no seed
        // given.
        var seed = Add(OptionKinds.WholeNumber("--seed", "N", ulong.MinValue, ulong.MaxValue, "Seed of the game's random numbers (0 to 2^64-1)"));
        var log = Add(OptionKinds.Flag("--log", "Write the developer log to standard error"));
        var scene = Add(OptionKinds.Text("--scene", "NAME", "a scene name", "Open this scene instead of the first (developers: TestDrive)"));
        var noVSync = Add(OptionKinds.Flag("--no-vsync", "Don't wait for the display between frames"));
        var fpsCap = Add(OptionKinds.WholeNumber("--fps-cap", "N", 1, MaxFpsCap, $"Draw at most N frames per second (1 to {MaxFpsCap})"));
        var screenshot = Add(OptionKinds.NewFile("--screenshot", "FILE", ".png", "Save the last frame before exit as a PNG (needs --seconds)"));
        var benchFrames = Add(OptionKinds.WholeNumber("--bench-frames", "N", 1, MaxBenchFrames,
            $"Render N frames along a fixed path and print the frame rate (1 to {MaxBenchFrames})"));
        var passTimes = Add(OptionKinds.Flag("--pass-times", "Print the time of each drawing pass of every frame to standard error (developers)"));
        // The parser refuses a text by returning null, and the same Allowed text then completes
        // the error line.
        var quality = Add(OptionKinds.Value("--quality", "L", QualityChoice.Allowed,
            $"Fix the quality level ({QualityChoice.Allowed}); no automatic adjustment", QualityChoice.Parse));
        var race = Add(OptionKinds.Flag("--race", "Skip the menus and open a race with the choices below"));
        var track = Add(OptionKinds.WholeNumber("--track", "N", 1, RaceOptions.Tracks, $"Track of the race (1 to {RaceOptions.Tracks}; default 1)"));
        var racer = Add(OptionKinds.WholeNumber("--racer", "N", 1, RaceOptions.Racers, $"The player's racer (1 to {RaceOptions.Racers}; default 1)"));
        // Letter case is ignored when typed, but the value is the spelling in the list, so later
        // code can compare exactly.
        var environment = Add(OptionKinds.Choice("--environment", "E", RaceOptions.Environments,
            $"Scenery of the race ({string.Join(", ", RaceOptions.Environments)}; default {RaceOptions.Random})"));
        var brakeSide = Add(OptionKinds.Choice("--brake-side", "SIDE", RaceOptions.BrakeSides, "Side of the brake button (L or R; default: the saved setting)"));
        var difficulty = Add(OptionKinds.Choice("--difficulty", "D", RaceOptions.Difficulties,
            $"How fast the rivals drive ({string.Join(", ", RaceOptions.Difficulties)}; default: the saved setting)"));
        var assist = Add(OptionKinds.Choice("--assist", "on|off", RaceOptions.Switch, "The steering assist on or off (default: the saved setting)"));
        var start = Add(OptionKinds.Flag("--start", "Press the race's start button, and the guide's \"Got it\", as soon as each shows"));
        var races = Add(OptionKinds.WholeNumber("--races", "N", 1, RaceOptions.MaxRaces,
            $"Run N races (with --cup, N cups) back to back, each after the first through the result panel's Race again (1 to {RaceOptions.MaxRaces})"));
        var timeTrial = Add(OptionKinds.Flag("--time-trial", "Race three laps alone against the ghost of the track's best lap"));
        var cup = Add(OptionKinds.Flag("--cup", "Skip the menus and run a cup: the four tracks in order, with points for each race's places"));
        var raceLog = Add(OptionKinds.Flag("--race-log", "Print one line per race event to standard output"));
        var autopilot = Add(OptionKinds.Flag("--autopilot", "Let the computer drive the player's kart through the on-screen controls (tests and demos)"));

        // The folder has to exist already, unlike the one for --screenshot, which may be made
        // later.
        var record = Add(OptionKinds.NewFile("--record", "FILE", ".replay", "Record each race as it is played into FILE, in a folder that exists (written when the race ends or the game quits)",
            folderMayBeMade: false));
        var replay = Add(OptionKinds.Text("--replay", "FILE", "a replay file", "Play the race recorded in FILE (headless: as fast as the CPU allows, printing its race log)"));
        var stepHash = Add(OptionKinds.Flag("--step-hash", "Print a fingerprint of the world after every physics step to standard error (developers: finding where two runs part)"));

        // Single values are checked by each option's own parser; these rules cover combinations,
        // and the last argument is the reason for the user.
        var rules = new OptionRules();
        rules.Requires(screenshot, seconds, "the frame is saved when the run ends");
        rules.Excludes(screenshot, headless, "it needs the window");
        rules.Excludes(benchFrames, headless, "it needs the window");
        rules.Excludes(passTimes, headless, "it needs the window");
        rules.Excludes(race, scene, "a race opens its own scene");
        rules.Excludes(cup, scene, "a cup opens its own scene");
        rules.Excludes(cup, race, "a cup is its own way into the races");
        rules.Excludes(cup, track, "a cup runs every track in order");
        rules.Excludes(cup, timeTrial, "a cup is raced against rivals");
        foreach (var choice in new Option[] { racer, environment, brakeSide, difficulty, assist, start })
            rules.RequiresOneOf(choice, [race, cup], "it chooses what the race is");
        // Only --race will do here, since a cup excludes both --track and --time-trial: "--cup
        // --track 2" is refused.
        rules.Requires(track, race, "it chooses what the race is");
        rules.Requires(timeTrial, race, "it chooses what the race is");
        rules.RequiresOneOf(races, [race, cup], "it repeats the race");
        // The remaining race choices need no entry: "--replay FILE --racer 2" already fails
        // because --racer needs --race or --cup, and both are excluded here.
        foreach (var other in new Option[] { race, cup, scene, seed, autopilot, record })
            rules.Excludes(replay, other, "the recording decides the race");

        // Runs only when Run invokes the parse, after every check. Options left out arrive as null
        // or false, and defaults are filled in here for the frame time and for --races, which
        // becomes 1. Race is set for --cup as well as --race, and holds a function to call later
        // rather than a finished setup.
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
            PassTimes = parsed.GetValue(passTimes),
            Quality = parsed.GetValue(quality),
            Race = parsed.GetValue(race) || parsed.GetValue(cup)
                ? RaceOptions.Setup(parsed.GetValue(track), parsed.GetValue(racer), parsed.GetValue(environment), parsed.GetValue(brakeSide),
                    parsed.GetValue(difficulty), parsed.GetValue(assist), parsed.GetValue(timeTrial), parsed.GetValue(cup), parsed.GetValue(seed))
                : null,
            Start = parsed.GetValue(start),
            Races = parsed.GetValue(races) ?? 1,
            Cup = parsed.GetValue(cup),
            RaceLog = parsed.GetValue(raceLog),
            Autopilot = parsed.GetValue(autopilot),
            StepHash = parsed.GetValue(stepHash),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
        }));
        return (root, rules);
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        /// <summary>
        /// Writes to the output given to Run, so a caller that passes its own writer receives the
        /// version line too.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine($"{TheVariables.Title} {TheVariables.Appversion}");
            return 0;
        }
    }
}
