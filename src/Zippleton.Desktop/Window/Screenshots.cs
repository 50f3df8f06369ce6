using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>Saves what is on screen as PNG files at full paths.</summary>
internal sealed class Screenshots(string folder)
{
    // The library saves its own numbered capture on F12 in the folder the game started in; ours goes to the data folder.
    private readonly string _libraryFolder = Directory.GetCurrentDirectory();
    private int _libraryCaptures;

    public string Folder { get; } = folder;

    /// <summary>Saves the frame being drawn (call before it is shown) under a timestamped name in the folder.</summary>
    public void SaveToFolder() => Save(Path.Combine(Folder, $"zippleton-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));

    /// <summary>After a frame in which F12 went down has been shown: removes the library's own copy, if it just made one.</summary>
    public void RemoveLibraryCapture()
    {
        var stray = new FileInfo(Path.Combine(_libraryFolder, $"screenshot{_libraryCaptures++:000}.png"));
        if (stray.Exists && DateTime.UtcNow - stray.LastWriteTimeUtc < TimeSpan.FromSeconds(5)) stray.Delete();
    }

    /// <summary>Saves the frame being drawn to <paramref name="path"/>; reports on standard error when it cannot.</summary>
    public bool Save(string path)
    {
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zippleton: cannot save a screenshot in {Path.GetDirectoryName(path)}: {e.Message}");
            return false;
        }
        // Queued 2D drawing (the upscaled view, the UI) reaches the screen only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) Console.Error.WriteLine($"zippleton: screenshot saved to {path}");
        else Console.Error.WriteLine($"zippleton: could not write the screenshot {path}");
        return saved;
    }
}
