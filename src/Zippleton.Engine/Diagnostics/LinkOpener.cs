namespace Zippleton.Engine.Diagnostics;

/// <summary>Hands an address to the system, which opens it in the browser or the mail program.</summary>
public interface IAddressLauncher
{
    void Launch(string address);
}

/// <summary>Opens web and mail links; anything else is refused, never handed on.</summary>
public sealed class LinkOpener(IAddressLauncher launcher, DevLog log)
{
    public bool Open(string address)
    {
        if (!IsAllowed(address))
        {
            log.Write($"Refused to open \"{address}\": only https: and mailto: links are opened");
            return false;
        }
        launcher.Launch(address);
        return true;
    }

    public static bool IsAllowed(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return address.Length > "mailto:".Length;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
    }
}

/// <summary>Keeps the addresses instead of opening them (tests, headless runs).</summary>
public sealed class RecordingLauncher : IAddressLauncher
{
    private readonly List<string> _launched = new();
    public IReadOnlyList<string> Launched => _launched;
    public void Launch(string address) => _launched.Add(address);
}
