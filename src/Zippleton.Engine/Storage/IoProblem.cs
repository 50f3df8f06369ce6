namespace Zippleton.Engine.Storage;

/// <summary>Why a file could not be written, in a few words a player can act on.</summary>
public static class IoProblem
{
    // The system's error numbers that .NET passes on as the exception's HResult.
    private const int InputOutputError = 5, NoSpace = 28, ReadOnlyDisk = 30, QuotaReached = 122;

    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write there",
        DirectoryNotFoundException => "its folder is gone",
        IOException { HResult: NoSpace } => "disk full",
        IOException { HResult: QuotaReached } => "disk quota reached",
        IOException { HResult: ReadOnlyDisk } => "the disk is read-only",
        IOException { HResult: InputOutputError } => "the disk failed",
        // The system's own words, without the path .NET adds after " : ".
        _ => e.Message.Split(" : '")[0].TrimEnd('.'),
    };
}
