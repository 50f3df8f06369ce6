namespace Zippleton.Engine.Storage;

/// <summary>What kind of file an open file is, and its size.</summary>
public readonly record struct FileKind(FileKind.Sort What, long Size)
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
}
