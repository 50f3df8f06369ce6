/*
 * Writes replays and ghosts holding one impossible value through the ordinary writers, so the file
 * itself is well formed and only a check of the contents can refuse it. A bad replay makes
 * `RaceRecordingFile.FromBytes` throw with the culprit named, while a bad ghost makes
 * `GhostFile.Load` return null and leaves nothing readable under its name. Each test also loads a
 * good file, which shows that the spoiled value is what causes the refusal.
 */
using System.Numerics;
using Zippleton.Engine.Storage;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;
using Zippleton.Game.TimeTrial;

namespace Zippleton.Game.Tests.Files;

/// <summary>Ghosts and replays as files: what they hold is checked before it is used.</summary>
public sealed class KeptFileTests
{
    /// <summary>
    /// The defaults make a recording that loads; each argument spoils one value, so a refusal can
    /// be traced to it.
    /// </summary>
    private static RaceRecording Recording(RaceSetup? setup = null, float frameTime = 1f / 60, float timeScale = 1f, float axis = 0.5f,
        string control = "turbo")
    {
        var recording = new RaceRecording
        {
            Build = BuildIdentity.Current,
            Random = (1, 3),
            Clock = (0, 0, timeScale),
            Setup = setup ?? Setup(),
        };
        recording.FrameTimes.AddRange(Enumerable.Repeat(1f / 60, 10));
        // Only the fifth of ten frames is replaced, so a check of just the first or last frame
        // would miss it.
        recording.FrameTimes[4] = frameTime;
        recording.Events.Add(new TapeEvent(2, TapeEvent.FrameStart, TapeAction.Axes, 0, axis, 0f));
        recording.Events.Add(new TapeEvent(3, TapeEvent.FrameEnd, TapeAction.Press, recording.NameIndex(control), 0f, 0f));
        recording.Checks.Add(new StateCheck(0, 42));
        return recording;
    }

    /// <summary>
    /// Track and racer count from 1, so 0 is impossible for them, while environment counts from 0
    /// and 0 is valid.
    /// </summary>
    private static RaceSetup Setup(int track = 1, int racer = 1, int environment = 0) =>
        new(track, racer, environment, BrakeSide.Right, 1, ControlMode.TouchKey, Difficulty.Normal, true, RaceMode.Normal);

    /// <summary>Files with a good checksum and impossible contents, each written as this build writes a replay.</summary>
    public static TheoryData<string, RaceRecording> ImpossibleReplays => new()
    {
        { "its track", Recording(Setup(track: 0)) },
        { "its track", Recording(Setup(track: 5)) },
        { "its track", Recording(Setup(track: 200)) },
        { "its racer", Recording(Setup(racer: 0)) },
        { "its racer", Recording(Setup(racer: 255)) },
        { "its environment", Recording(Setup(environment: 100)) },
        { "a frame's length", Recording(frameTime: float.NaN) },
        { "a frame's length", Recording(frameTime: -1f) },
        { "a frame's length", Recording(frameTime: 0f) },
        { "its clock", Recording(timeScale: float.PositiveInfinity) },
        { "an axis", Recording(axis: float.NaN) },
        // An object's name, as the replays of before kept them, is no control's name.
        { "a control's name", Recording(control: "TurboBtn") },
    };

    [Theory]
    [MemberData(nameof(ImpossibleReplays))]
    public void A_replay_with_impossible_contents_is_refused_by_what_cannot_be(string what, RaceRecording recording)
    {
        // Writing does not check the contents; the refusal has to come from reading.
        var bytes = RaceRecordingFile.ToBytes(recording);

        var refused = Assert.Throws<ReplayFileException>(() => RaceRecordingFile.FromBytes(bytes));
        Assert.Equal($"is damaged ({what} cannot be)", refused.Message);
        // The unspoiled recording still loads with its ten frames, so the reader does not simply
        // refuse everything.
        Assert.Equal(10, RaceRecordingFile.FromBytes(RaceRecordingFile.ToBytes(Recording())).FrameTimes.Count);
    }

    [Fact]
    public void A_ghost_with_impossible_contents_is_set_aside()
    {
        var lap = new GhostLap { LapTime = 1f };
        lap.Checkpoints.Add(0.5f);
        lap.Add(Vector3.Zero, Quaternion.Identity);
        var files = DataFiles.InMemory();
        GhostFile.Save(files, 2, lap);
        Assert.Equal(1f, GhostFile.Load(files, 2)?.LapTime);

        // The lap lasts 1 s, so a checkpoint at 3 s lies after its end. The other two cases put
        // NaN in the lap time and in a position.
        foreach (var impossible in new Action<GhostLap>[] { l => l.LapTime = float.NaN, l => l.Checkpoints[0] = 3f, l => l.Positions[0] = new Vector3(float.NaN) })
        {
            // Damage goes into a copy, so each case has one fault and `lap` stays good for the
            // last step.
            var damaged = lap.Copy();
            impossible(damaged);
            GhostFile.Save(files, 2, damaged);
            Assert.Null(GhostFile.Load(files, 2));
            // The refused file must also be gone from its name, not just ignored.
            Assert.Null(files.Read(GhostFile.NameFor(2), GhostFile.MaxBytes, "", ""));
        }
        // A track's ghost kept under another track's name.
        files.Write(GhostFile.NameFor(3), GhostFile.ToBytes(2, lap), "the ghost file");
        // The lap is good but its bytes say track 2, so only the mismatch with track 3 can refuse
        // it.
        Assert.Null(GhostFile.Load(files, 3));
    }
}
