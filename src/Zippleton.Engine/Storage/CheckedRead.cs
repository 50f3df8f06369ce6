using Microsoft.Win32.SafeHandles;

namespace Zippleton.Engine.Storage;

/// <summary>What a checked read found: the bytes, nothing (no file), or why the file cannot be used.</summary>
public readonly record struct ReadOutcome(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes is null && Problem is null;
}

/// <summary>
/// The one way the game reads a file: only a regular file under a size limit, and never waiting.
/// How a file is opened without waiting and its kind told is the system's part (<see cref="IFileReader"/>);
/// what may be read of it is decided here.
/// </summary>
public static class CheckedRead
{
    /// <summary>The bytes of the file <paramref name="handle"/> has open, when it is a file of a kind and size that may be read.</summary>
    public static ReadOutcome From(SafeFileHandle handle, FileKind kind, int limit)
    {
        // A system that cannot tell the kind still reads within the limit, and never waits.
        if (kind.What is not (FileKind.Sort.Regular or FileKind.Sort.Unknown)) return Refused(kind);
        if (kind.Size > limit) return new ReadOutcome(null, TooLarge(limit));
        try
        {
            // The size may grow while it is read, or be unknown (a device tells none): the limit holds all the same.
            var buffer = new byte[(int)Math.Min(kind.Size, limit) + 1];
            var length = 0;
            for (int n; (n = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0;)
            {
                length += n;
                if (length > limit) return new ReadOutcome(null, TooLarge(limit));
                if (length == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, limit + 1L));
            }
            return new ReadOutcome(buffer[..length], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadOutcome(null, $"it cannot be read ({IoProblem.Describe(e)})");
        }
    }

    /// <summary>A file that is there but not of a kind that is read.</summary>
    public static ReadOutcome Refused(FileKind kind) => new(null, kind.Describe());

    /// <summary>A file that is there but could not be opened, for <paramref name="reason"/> in the system's words.</summary>
    public static ReadOutcome CannotOpen(string reason) => new(null, $"it cannot be opened ({reason})");

    private static string TooLarge(int limit) =>
        limit >= 1 << 20 ? $"it is larger than {limit >> 20} MB" : $"it is larger than {limit >> 10} KB";
}
