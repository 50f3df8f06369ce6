/*
 * Makes WholeFile.Write fail in two ways and checks that the folder ends up just as it began.
 */
using Zippleton.Engine.Storage;

namespace Zippleton.Engine.Tests.Storage;

public sealed class WholeFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-whole-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_file()
    {
        // A directory already holds the target's name, so no file can be put there.
        var taken = Path.Combine(_folder, "ghost-track1.bin");
        Directory.CreateDirectory(taken);
        var kept = Path.Combine(_folder, "settings.txt");
        File.WriteAllText(kept, "old");

        Assert.ThrowsAny<IOException>(() => WholeFile.Write(taken, [1, 2, 3]));
        Assert.Throws<IOException>(() => WholeFile.Write(kept, "new"u8, readsBack: _ => false));

        Assert.Equal("old", File.ReadAllText(kept));
        // Comparing the whole listing catches a leftover temporary file whatever its name.
        Assert.Equal(["ghost-track1.bin", "settings.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }
}
