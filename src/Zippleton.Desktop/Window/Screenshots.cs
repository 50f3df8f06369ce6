using System.Globalization;
using Raylib_cs;
using Zippleton.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>
/// Saves what is on screen as PNG files, written whole by the game itself and read back and
/// checked before they take their name, so a full disk never leaves a cut picture under a real name.
/// </summary>
internal sealed unsafe class Screenshots(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>Saves the frame being drawn (call before it is shown) under a new timestamped name in the folder.</summary>
    public Outcome SaveToFolder()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"zippleton-{stamp}.png");
        for (var i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"zippleton-{stamp}-{i}.png");
        return Save(path);
    }

    /// <summary>Saves the frame being drawn to <paramref name="path"/>; says on standard error what became of it.</summary>
    public Outcome Save(string path)
    {
        path = Path.GetFullPath(path);
        var outcome = Write(path);
        Console.Error.WriteLine(outcome.Problem is { } problem
            ? $"zippleton: could not save the screenshot {path}: {problem}"
            : $"zippleton: screenshot saved to {path}");
        return outcome;
    }

    private static Outcome Write(string path)
    {
        var picture = Capture(out var width, out var height);
        if (picture is null) return new Outcome(path, "the picture could not be made");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WholeFile.Write(path, picture, written => written.Length == picture.Length && IsPicture(written, width, height));
            return new Outcome(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(path, IoProblem.Describe(e));
        }
    }

    /// <summary>The frame being drawn as PNG bytes; null when the library could not encode it.</summary>
    private static byte[]? Capture(out int width, out int height)
    {
        // Queued 2D drawing (the upscaled view, the UI) reaches the screen only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        (width, height) = (image.Width, image.Height);
        try
        {
            var size = 0;
            byte* png;
            // A UTF-8 literal ends in a hidden NUL, as the library's text must.
            fixed (byte* type = ".png"u8) png = (byte*)ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            MemFree(png);
            return bytes;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static bool IsPicture(byte[] png, int width, int height)
    {
        var image = LoadImageFromMemory(".png", png);
        var matches = image.Width == width && image.Height == height;
        UnloadImage(image);
        return matches;
    }

    /// <summary>Where a screenshot went, or why it could not be saved there.</summary>
    public readonly record struct Outcome(string Path, string? Problem)
    {
        public bool Saved => Problem is null;
    }
}
