namespace Zippleton.Game.Content;

/// <summary>
/// Every address the game opens: the studio's pages and support mail, and the store page of each
/// promoted game in each store family. Change them here and nowhere else.
/// </summary>
public static class StudioLinks
{
    public const string Web = "https://korvanestudios.example/";
    public const string Twitter = "https://korvanestudios.example/follow/twitter";
    public const string Facebook = "https://korvanestudios.example/follow/facebook";
    public const string SupportAddress = "support@korvanestudios.example";
    public const string SupportSubject = "Customer%20Support%20for%20Zippleton";

    public const string SupportMail = "mailto:" + SupportAddress + "?subject=" + SupportSubject;

    /// <summary>The store families a build can target (<c>TheVariables.ostype</c>).</summary>
    public const string Amazon = "amazon";
    public const string Windows = "windows";

    public static readonly StorePages Quillop = new(
        "https://korvanestudios.example/store/amazon/quillop",
        "https://korvanestudios.example/store/windows/quillop");

    public static readonly StorePages Tessit = new(
        "https://korvanestudios.example/store/amazon/tessit",
        "https://korvanestudios.example/store/windows/tessit");

    public static readonly StorePages Varnak = new(
        "https://korvanestudios.example/store/amazon/varnak",
        "https://korvanestudios.example/store/windows/varnak");
}

/// <summary>One game's page in each store family.</summary>
public sealed record StorePages(string Amazon, string Windows)
{
    /// <summary>The page for <paramref name="storeFamily"/>; none for a family the game does not know.</summary>
    public string? For(string storeFamily) => storeFamily switch
    {
        StudioLinks.Amazon => Amazon,
        StudioLinks.Windows => Windows,
        _ => null,
    };
}
