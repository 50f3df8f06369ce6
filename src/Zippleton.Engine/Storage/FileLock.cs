namespace Zippleton.Engine.Storage;

/// <summary>
/// An exclusive lock on a file that the system lets go of when the process ends, however it ends
/// (an open file shared with nobody, which .NET holds with flock), so a crash never leaves it stuck.
/// </summary>
public sealed class FileLock : IDisposable
{
    /// <summary>What the system answers when another process holds the lock.</summary>
    private const int HeldElsewhere = 11;
    private readonly FileStream _file;

    private FileLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="path"/> (made if missing); null while another holder has it.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be made.
    /// </summary>
    public static FileLock? TryTake(string path)
    {
        try
        {
            return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
