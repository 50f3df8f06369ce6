using Zippleton.Engine.Diagnostics;

namespace Zippleton.Game.Menus;

/// <summary>
/// Opens the menus' links through the host's safe opener, each only in the form it must have: web
/// pages as absolute https: addresses, the support mail as a mailto: link. Anything else opens nothing.
/// </summary>
public static class OutboundLinks
{
    public static bool OpenWeb(LinkOpener opener, string? address) =>
        address is not null && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && opener.Open(address);

    public static bool OpenMail(LinkOpener opener, string? address) =>
        address is not null && address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) && opener.Open(address);
}
