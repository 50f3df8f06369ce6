using System.Diagnostics;
using Zippleton.Engine.Diagnostics;

namespace Zippleton.Desktop.Platform;

/// <summary>Opens an address with the desktop's opener, as one argument and never through a shell.</summary>
public sealed class SystemLauncher(DevLog log) : IAddressLauncher
{
    private const string Opener = "xdg-open";

    public void Launch(string address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {address}: {e.Message}");
        }
    }
}
