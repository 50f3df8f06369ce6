using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Zippleton.Engine.Storage;

/// <summary>What a checked read found: the bytes, nothing (no file), or why the file cannot be used.</summary>
public readonly record struct ReadOutcome(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes is null && Problem is null;
}

/// <summary>
/// The one way the game reads a file: only a regular file under a size limit, and never waiting.
/// The file is opened without blocking (a named pipe would wait for a writer) and its kind is
/// asked of the open file, so nothing can be swapped in between the check and the read.
/// </summary>
public static class CheckedRead
{
    public static ReadOutcome Bytes(string path, int limit)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        var fd = open(name, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotAFolder ? default : new ReadOutcome(null, $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = FileKind.Of(handle);
        // A system that cannot tell the kind still reads within the limit, and never waits.
        if (kind.What is not (FileKind.Sort.Regular or FileKind.Sort.Unknown)) return new ReadOutcome(null, kind.Describe());
        if (kind.Size > limit) return new ReadOutcome(null, TooLarge(limit));
        try
        {
            // The size may grow while it is read: the limit holds all the same.
            var buffer = new byte[(int)Math.Min(kind.Size, limit) + 1];
            var length = 0;
            for (int n; length < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0;) length += n;
            if (length > limit) return new ReadOutcome(null, TooLarge(limit));
            return new ReadOutcome(buffer[..length], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadOutcome(null, $"it cannot be read ({IoProblem.Describe(e)})");
        }
    }

    private static string TooLarge(int limit) =>
        limit >= 1 << 20 ? $"it is larger than {limit >> 20} MB" : $"it is larger than {limit >> 10} KB";

    private const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NoSuchFile = 2, NotAFolder = 20;

    [DllImport("libc", ExactSpelling = true, SetLastError = true)]
    private static extern int open(byte[] path, int flags);
}
