/*
 * Runs the game as a separate process to record autopilot races, plays the recordings back and
 * compares the race log lines of both runs. Record makes a whole race from a fixed track and seed;
 * another test cuts its race at 25 seconds. The last test spoils copies of one good recording and
 * checks that each stops the launch without leaving a data folder.
 */
using Zippleton.Desktop.Cli;
using Zippleton.Game.Replay;

namespace Zippleton.Desktop.Tests;

/// <summary>A race recorded on the command line and played back; files that cannot be played.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int MostBytes = 64 * 1024;
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, so the real file calls below need their full name.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Drops other output, which may differ between recording and replaying, and keeps the order of
    /// the race lines.
    /// </summary>
    private static string RaceLines(string output) => string.Join('\n', output.Split('\n').Where(l => l.StartsWith("race ")));

    private GameProcess.Result Record(string file) =>
        GameProcess.Run(["--headless", "--race", "--track", "3", "--start", "--autopilot", "--race-log", "--seed", "4",
            "--data-dir", File("data"), "--record", file]);

    [Fact]
    public void A_recorded_autopilot_race_replays_without_it_to_the_same_race_log_from_a_small_file()
    {
        var file = File("race.replay");
        var recorded = Record(file);
        Assert.Equal(0, recorded.ExitCode);
        Assert.Contains("race result ", recorded.Output);

        // Track, seed and autopilot are not given, so the replay must take the race from the file.
        // Nothing else uses the "elsewhere" folder, so finding it afterwards would mean the replay
        // had written there.
        var replayed = GameProcess.Run(["--headless", "--replay", file, "--race-log", "--data-dir", File("elsewhere")]);

        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(RaceLines(recorded.Output), RaceLines(replayed.Output));
        Assert.InRange(new FileInfo(file).Length, 1, MostBytes);
        Assert.False(Directory.Exists(File("elsewhere")));
    }

    [Fact]
    public void A_race_cut_short_by_seconds_replays_to_the_same_point_and_no_further()
    {
        var file = File("cut.replay");
        var recorded = GameProcess.Run(["--headless", "--race", "--track", "2", "--start", "--autopilot", "--race-log", "--seed", "7",
            "--seconds", "25", "--data-dir", File("data"), "--record", file]);
        Assert.Equal(0, recorded.ExitCode);
        // Without a result line the race was still running at 25 seconds, which is the case this
        // test is about.
        Assert.DoesNotContain("race result ", recorded.Output);

        // No --seconds here: the replay has to stop by itself where the recording ends.
        var replayed = GameProcess.Run(["--headless", "--replay", file, "--race-log"]);

        Assert.Equal((0, ""), (replayed.ExitCode, replayed.Errors));
        Assert.Equal(RaceLines(recorded.Output), RaceLines(replayed.Output));
    }

    [Fact]
    public void A_file_that_cannot_be_played_stops_the_launch_with_one_line_and_exit_1_and_writes_nothing()
    {
        var good = File("good.replay");
        Assert.Equal(0, Record(good).ExitCode);
        var bytes = System.IO.File.ReadAllBytes(good);
        var flipped = (byte[])bytes.Clone();
        // XOR with 0x10 turns over one bit, so the byte changes whatever it held. The clone leaves
        // the good bytes intact for the other cases.
        flipped[bytes.Length / 2] ^= 0x10;
        var otherFormat = (byte[])bytes.Clone();
        // Makes the file claim format 9, the number the expected message repeats.
        otherFormat[8] = 9;
        var recording = RaceRecordingFile.FromBytes(bytes);
        // Written anew by ToBytes instead of patched, so that the build is what gets it refused,
        // not damage.
        var otherBuild = RaceRecordingFile.ToBytes(new RaceRecording
        {
            Build = "1.0.0+000000000000", Random = recording.Random, Clock = recording.Clock, Setup = recording.Setup,
        });
        (string Name, byte[]? Bytes, string Problem)[] cases =
        [
            ("half.replay", bytes[..(bytes.Length / 2)], "is cut short"),
            ("missing.replay", null, "does not exist"),
            ("flipped.replay", flipped, "is damaged"),
            ("format.replay", otherFormat, $"is a replay of format 9; this build reads format {RaceRecordingFile.FormatVersion}"),
            ("build.replay", otherBuild, $"was recorded by build 1.0.0+000000000000; this is build {BuildIdentity.Current}"),
            ("empty.replay", [], "is empty, not a replay"),
            ("text.replay", "int Racer1_score = 0\n"u8.ToArray(), "is not a replay"),
        ];
        foreach (var (name, content, problem) in cases)
        {
            var path = File(name);
            // Null leaves the path without a file, while an empty array writes a file of zero
            // bytes: two cases with different messages.
            if (content is not null) System.IO.File.WriteAllBytes(path, content);
            var data = File("data-" + name);

            var run = GameProcess.Run(["--replay", path, "--data-dir", data]);

            Assert.Equal(1, run.ExitCode);
            Assert.Equal("", run.Output);
            Assert.StartsWith($"zippleton: {Shown.Plain(path)} {problem}", run.Errors);
            Assert.Single(run.Errors.TrimEnd('\n').Split('\n'));
            Assert.False(Directory.Exists(data), name);
        }
    }
}
