/*
 * Starts the game executable that sits beside the test assembly, waits for it to end and hands
 * back its exit code with the text of both streams. A run that outlasts the limit, two minutes by
 * default, is killed with its children and surfaces as a TimeoutException, not as a result.
 */
using System.Diagnostics;

namespace Zippleton.Desktop.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "zippleton");

    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string>? environment = null, int timeoutMs = 120_000)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        // Both pipes are read while the game runs: a full pipe that nobody empties would block its
        // writes until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"zippleton {string.Join(' ', start.ArgumentList)} did not finish");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
