using System.Runtime.InteropServices;

namespace Zippleton.Desktop.Audio;

/// <summary>
/// Probing for a sound device on a machine without one makes the system's sound library print a
/// screenful of errors; the game reports the missing device in one line of its own instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library: nothing will print.
        }
    }

    // The handler is variadic in C; taking only the fixed arguments is safe for a handler that reads none.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
