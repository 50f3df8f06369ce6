using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>
/// The graphics library's messages: errors always reach standard error, warnings only with the
/// developer log. The library goes on after its window layer fails to start and then crashes in
/// its drawing set-up, so that failure ends the launch here, as a missing display does.
/// </summary>
internal static unsafe class LibraryLog
{
    public const string NoDisplay = "zippleton: no display could be opened (is DISPLAY set?); use --headless to run without a window";

    /// <summary>What the library says when its window layer could not start.</summary>
    private static readonly string[] WindowLayerFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    private static bool _showWarnings;

    public static void Route(bool showWarnings)
    {
        _showWarnings = showWarnings;
        // Warnings are always passed on, so the window layer's failure is seen even when not shown.
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        foreach (var failure in WindowLayerFailures)
        {
            if (!message.StartsWith(failure, StringComparison.Ordinal)) continue;
            Console.Error.WriteLine(NoDisplay);
            Environment.Exit(GameLauncher.NoDisplay);
        }
        if (_showWarnings || level >= (int)TraceLogLevel.Error)
            Console.Error.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {message}");
    }
}
