namespace Zippleton.Engine.Storage;

/// <summary>
/// What .NET alone offers, on any system: a folder is refused and a file that never ends is read
/// no further than the limit, but a named pipe waits for a writer as it opens. For tests, and for
/// a system the desktop has no reader of its own for.
/// </summary>
public sealed class PortableFileReader : IFileReader
{
    public static readonly PortableFileReader Instance = new();

    private PortableFileReader() { }

    public ReadOutcome Read(string path, int limit)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return CheckedRead.From(handle, new FileKind(FileKind.Sort.Unknown, RandomAccess.GetLength(handle)), limit);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            return CheckedRead.Refused(new FileKind(FileKind.Sort.Folder, 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CheckedRead.CannotOpen(e is UnauthorizedAccessException ? "no permission to read it" : IoProblem.Describe(e));
        }
    }
}
