namespace Zippleton.Engine.Storage;

/// <summary>
/// How this system reads a file for <see cref="CheckedRead"/>: opened without waiting (a named
/// pipe would wait for a writer), and its kind asked of the open file, so nothing can be swapped
/// in between the check and the read.
/// </summary>
public interface IFileReader
{
    /// <summary>The bytes of <paramref name="path"/>, at most <paramref name="limit"/>; missing when there is no such file.</summary>
    ReadOutcome Read(string path, int limit);
}
