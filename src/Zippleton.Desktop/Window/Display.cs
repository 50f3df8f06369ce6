using System.Runtime.InteropServices;

namespace Zippleton.Desktop.Window;

/// <summary>
/// Whether there is a display to open the window on. The window library, built for X11 on Linux,
/// goes on after it fails to connect and crashes, so the connection is tried here first.
/// </summary>
internal static unsafe class Display
{
    private const string X11Library = "libX11.so.6";

    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad(X11Library, out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return false;
        // Null asks for the display that DISPLAY names.
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return false;
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
