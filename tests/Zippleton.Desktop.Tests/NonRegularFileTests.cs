/*
 * Puts a named pipe, an endless device, a folder or an oversized file where the game expects its
 * settings, a ghost or a replay, and checks how each load takes it. Make plants the obstacle in
 * the test's own temporary folder. Settings and ghost loads must carry on empty-handed, report one
 * line and move the obstacle away, while a replay load must throw.
 */
using System.Diagnostics;
using Zippleton.Desktop.Platform;
using Zippleton.Engine.Storage;
using Zippleton.Game.Replay;
using Zippleton.Game.TimeTrial;

namespace Zippleton.Desktop.Tests;

/// <summary>What stands where the game reads a file, read by the desktop's reader: only a regular file under its limit is read, and nothing waits.</summary>
public sealed class NonRegularFileTests : IDisposable
{
    /// <summary>Only a guard against a hang: every case ends at once.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly DateTime Now = new(2026, 12, 23, 2, 16, 7, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-special-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each name both picks the case in Make and is looked for in the error text, so it must match
    /// the reader's wording. "larger than" has no case of its own and takes the default.
    /// </summary>
    public static TheoryData<string> Kinds => ["named pipe", "device", "folder", "larger than"];

    private static void Make(string kind, string path, int limit)
    {
        switch (kind)
        {
            case "named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            // Endless: a read of it would fill the memory.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte over the limit is the smallest file that counts as too large.
            default: File.WriteAllBytes(path, new byte[limit + 1]); break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task As_settings_or_a_ghost_it_is_set_aside_with_one_line_and_as_a_replay_it_is_refused(string kind)
    {
        var settings = Path.Combine(_folder, SettingsStore.FileName);
        Make(kind, settings, SettingsStore.MaxFileBytes);
        var errors = new StringWriter();
        // The load runs on another thread, so WaitAsync can fail the test even if the load itself
        // blocks.
        var store = await Task.Run(() => SettingsStore.Open(_folder, errors, () => Now, reader: LinuxFileReader.Instance)).WaitAsync(Patience);
        Assert.Empty(store.Keys);
        Assert.Contains(kind, Assert.Single(errors.ToString().TrimEnd('\n').Split('\n')));
        Assert.False(Path.Exists(settings));

        var ghost = Path.Combine(_folder, GhostFile.NameFor(1));
        Make(kind, ghost, GhostFile.MaxBytes);
        // A fresh writer keeps the settings' line out of the ghost's count.
        errors = new StringWriter();
        var files = DataFiles.OnDisk(_folder, errors, () => Now, reader: LinuxFileReader.Instance);
        Assert.Null(await Task.Run(() => GhostFile.Load(files, 1)).WaitAsync(Patience));
        Assert.Contains(kind, Assert.Single(errors.ToString().TrimEnd('\n').Split('\n')));
        Assert.False(Path.Exists(ghost));
        // One renamed entry shows that the obstacle was kept, not deleted.
        Assert.Single(Directory.GetFileSystemEntries(_folder, GhostFile.NameFor(1) + ".damaged-*"));

        var replay = Path.Combine(_folder, "race.replay");
        Make(kind, replay, RaceRecordingFile.MaxBytes);
        var refused = await Task.Run(() => Assert.ThrowsAny<FrameException>(() => RaceRecordingFile.Load(replay, LinuxFileReader.Instance))).WaitAsync(Patience);
        Assert.Contains(kind, refused.Message);
    }
}
