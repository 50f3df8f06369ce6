/*
 * Opens a path through libc, classifies the open file, and hands handle, kind and limit to
 * CheckedRead, which makes the outcome. Read asks KindOf about the descriptor, not the path, so
 * the kind belongs to the very file being read even if the path is replaced meanwhile. The shared
 * instance keeps no state between calls.
 */
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Zippleton.Engine.Storage;

namespace Zippleton.Desktop.Platform;

/// <summary>
/// Reads on Linux: the file is opened without blocking, so a named pipe opens at once rather than
/// waiting for a writer, and its kind and size are asked of the open file (statx on the handle).
/// </summary>
public sealed class LinuxFileReader : IFileReader
{
    public static readonly LinuxFileReader Instance = new();

    private LinuxFileReader() { }

    public ReadOutcome Read(string path, int limit)
    {
        // The bytes reach libc as they stand, so the terminating zero must be added here.
        var fd = open(Encoding.UTF8.GetBytes(path + "\0"), ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        if (fd < 0)
        {
            // A missing file or a non-folder within the path gives the default outcome; other
            // errors carry the system's message.
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotAFolder ? default : CheckedRead.CannotOpen(Marshal.GetPInvokeErrorMessage(error));
        }
        // The handle owns fd from here and closes it on every exit; KindOf only borrows it.
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return CheckedRead.From(handle, KindOf(fd), limit);
    }

    private static FileKind KindOf(int fd)
    {
        if (statx(fd, EmptyPath, ThisFile, TypeAndSize, out var status) != 0) return new FileKind(FileKind.Sort.Unknown, 0);
        // The mask drops the permission bits: 0x81A4 & 0xF000 is 0x8000, a regular file.
        var sort = (status.Mode & TypeMask) switch
        {
            RegularType => FileKind.Sort.Regular,
            FolderType => FileKind.Sort.Folder,
            PipeType => FileKind.Sort.Pipe,
            CharacterDeviceType or BlockDeviceType => FileKind.Sort.Device,
            SocketType => FileKind.Sort.Socket,
            _ => FileKind.Sort.Unknown,
        };
        // Capped first, since a larger unsigned size would turn negative in the cast.
        return new FileKind(sort, (long)Math.Min(status.Size, long.MaxValue));
    }

    private const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NoSuchFile = 2, NotAFolder = 20;
    private static readonly byte[] EmptyPath = [0];
    /// <summary>
    /// With the empty path, makes statx describe the descriptor itself.
    /// </summary>
    private const int ThisFile = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, PipeType = 0x1000,
        CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, SocketType = 0xC000;

    /// <summary>The kernel's statx record: the same layout on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxRecord
    {
        /// <summary>
        /// Offsets are fixed by the kernel, which fills the whole 256-byte record.
        /// </summary>
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [DllImport("libc", ExactSpelling = true, SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", ExactSpelling = true, SetLastError = true)]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, out StatxRecord status);
}
