using System.Runtime.InteropServices;

namespace Zippleton.Engine.Storage;

/// <summary>What kind of file an open file is, and its size.</summary>
internal readonly record struct FileKind(FileKind.Sort What, long Size)
{
    public enum Sort { Regular, Folder, Pipe, Device, Socket, Unknown }

    /// <summary>Words for a kind that is not a regular file.</summary>
    public string Describe() => What switch
    {
        Sort.Folder => "it is a folder, not a file",
        Sort.Pipe => "it is a named pipe, not a file",
        Sort.Device => "it is a device, not a file",
        Sort.Socket => "it is a socket, not a file",
        _ => "it is not a regular file",
    };

    /// <summary>The kind of the file <paramref name="handle"/> has open.</summary>
    public static FileKind Of(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (statx((int)handle.DangerousGetHandle(), EmptyPath, ThisFile, TypeAndSize, out var status) != 0) return new FileKind(Sort.Unknown, 0);
        return From(status);
    }

    private static FileKind From(StatxRecord status)
    {
        var sort = (status.Mode & TypeMask) switch
        {
            RegularType => Sort.Regular,
            FolderType => Sort.Folder,
            PipeType => Sort.Pipe,
            CharacterDeviceType or BlockDeviceType => Sort.Device,
            SocketType => Sort.Socket,
            _ => Sort.Unknown,
        };
        return new FileKind(sort, (long)Math.Min(status.Size, long.MaxValue));
    }

    private static readonly byte[] EmptyPath = [0];
    private const int ThisFile = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, PipeType = 0x1000,
        CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, SocketType = 0xC000;

    /// <summary>The kernel's statx record: the same layout on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxRecord
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [DllImport("libc", ExactSpelling = true, SetLastError = true)]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, out StatxRecord status);
}
