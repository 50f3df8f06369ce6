using System.IO.Compression;
using System.Text;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Replay;

/// <summary>
/// The replay file, in the checked framing ("ZPLRPLAY", format 4). The content, little-endian:
/// <code>
/// u8 n, n   the build (ASCII: game version "+" build kind and code digest)
/// u64 u64   the random numbers' state and increment as the race scene was built
/// f64 f64 f32  game time, physics time and time scale then
/// u8 ×9     track, racer, environment (99 drawn at random), brake side (0 R, 1 L), guide (0/1), control (0 touch-key, 1 motion),
///           kind of race (0 race, 1 time trial, 2 a race of a cup), difficulty (0 easy, 1 normal, 2 hard), steering assist (0/1)
/// the rest, deflated:
///   varint frames, then each frame's length (f32 bits, each XOR the one before)
///   varint names, then each control's name (u8 n, n ASCII; the game's names for them, "turbo")
///   varint events, then each: varint frames since the event before, u8 moment
///   (0 frame start, n after physics step n, 255 after the frame's components), u8 action
///   (1 press, 2 release: varint name; 3 axes: f32 horizontal, f32 vertical)
///   varint checks, then each: varint frames since the check before, u64 the world's state hash
/// </code>
/// Every value is checked against what this build has as it is read.
/// </summary>
public static class RaceRecordingFile
{
    public const ushort FormatVersion = 4;
    private const int Choices = 9;
    /// <summary>Files and their unpacked content stay under this: hours of frames, and a damaged file cannot fill the memory.</summary>
    public const int MaxBytes = 16 << 20;
    /// <summary>No frame of a race is longer; the clock clamps far below it.</summary>
    private const float MaxFrameTime = 3600f;
    private const float MaxTimeScale = 100f;
    private static readonly byte[] Magic = "ZPLRPLAY"u8.ToArray();

    public static byte[] ToBytes(RaceRecording recording)
    {
        var content = new MemoryStream();
        var w = new BinaryWriter(content);
        WriteName(w, recording.Build);
        w.Write(recording.Random.State);
        w.Write(recording.Random.Increment);
        w.Write(recording.Clock.Time);
        w.Write(recording.Clock.PhysicsTime);
        w.Write(recording.Clock.TimeScale);
        var s = recording.Setup;
        w.Write([(byte)s.Track, (byte)s.Racer, (byte)s.Environment, (byte)(s.BrakeSide == BrakeSide.Left ? 1 : 0), (byte)s.Guide,
            (byte)(s.Control == ControlMode.Motion ? 1 : 0), (byte)IndexOf(RaceMode.Recordable, s.Mode), (byte)IndexOf(Difficulty.All, s.Difficulty), (byte)(s.Assist ? 1 : 0)]);
        w.Flush();
        using (var deflate = new DeflateStream(content, CompressionLevel.SmallestSize, leaveOpen: true)) WriteBody(new BinaryWriter(deflate), recording);
        return CheckedFrame.Wrap(Magic, FormatVersion, content.ToArray());
    }

    /// <summary>Reads a replay file by the system's <paramref name="reader"/>; what is wrong with it is one phrase in a <see cref="FrameException"/> ("is not a replay").</summary>
    public static RaceRecording Load(string path, IFileReader reader)
    {
        var read = reader.Read(path, MaxBytes);
        if (read.Missing) throw new ReplayFileException("does not exist");
        return read.Bytes is { } bytes ? FromBytes(bytes) : throw new ReplayFileException($"cannot be played: {read.Problem}");
    }

    public static RaceRecording FromBytes(byte[] bytes)
    {
        var content = CheckedFrame.Unwrap(bytes, Magic, FormatVersion, "replay");
        var r = new BinaryReader(new MemoryStream(content.ToArray()));
        try
        {
            var build = ReadName(r);
            var random = (r.ReadUInt64(), r.ReadUInt64());
            var clock = (Time: r.ReadDouble(), PhysicsTime: r.ReadDouble(), TimeScale: r.ReadSingle());
            var c = r.ReadBytes(Choices);
            if (c.Length < Choices) throw new EndOfStreamException();
            if (build != BuildIdentity.Current) throw new ReplayFileException($"was recorded by build {build}; this is build {BuildIdentity.Current}");
            Check(double.IsFinite(clock.Time) && clock.Time >= 0 && double.IsFinite(clock.PhysicsTime) && clock.PhysicsTime >= 0
                && clock.TimeScale is >= 0f and <= MaxTimeScale, "its clock");
            Check(c[0] >= 1 && c[0] <= TrackDescriptions.All.Length, "its track");
            Check(c[1] >= 1 && c[1] <= Racers.All.Count, "its racer");
            Check(c[2] < EnvironmentTemplates.Names.Length || c[2] == EnvironmentNumber.Random, "its environment");
            Check(c[3] <= 1 && c[4] <= 1 && c[5] <= 1 && c[8] <= 1, "its choices");
            Check(c[6] < RaceMode.Recordable.Count, "its kind of race");
            Check(c[7] < Difficulty.All.Count, "its difficulty");
            var recording = new RaceRecording
            {
                Build = build,
                Random = random,
                Clock = clock,
                Setup = new RaceSetup(c[0], c[1], c[2], c[3] == 1 ? BrakeSide.Left : BrakeSide.Right, c[4], c[5] == 1 ? ControlMode.Motion : ControlMode.TouchKey,
                    Difficulty.All[c[7]], c[8] == 1, RaceMode.Recordable[c[6]]),
            };
            var body = Unpack(content[(int)r.BaseStream.Position..]);
            ReadBody(new BinaryReader(new MemoryStream(body)), recording);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException)
        {
            throw new ReplayFileException($"is cut short or damaged ({bytes.Length} bytes)");
        }
    }

    private static void Check(bool holds, string what)
    {
        if (!holds) throw new ReplayFileException($"is damaged ({what} cannot be)");
    }

    /// <summary>The deflated rest of the content, unpacked no further than <see cref="MaxBytes"/>.</summary>
    private static byte[] Unpack(ReadOnlyMemory<byte> packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
        var body = new MemoryStream();
        var buffer = new byte[81920];
        for (int n; (n = deflate.Read(buffer)) > 0;)
        {
            if (body.Length + n > MaxBytes) throw new ReplayFileException($"is damaged (it unpacks to more than {MaxBytes >> 20} MB)");
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    private static void WriteBody(BinaryWriter w, RaceRecording recording)
    {
        w.Write7BitEncodedInt(recording.FrameTimes.Count);
        var previous = 0u;
        foreach (var t in recording.FrameTimes)
        {
            var bits = BitConverter.SingleToUInt32Bits(t);
            w.Write(bits ^ previous);
            previous = bits;
        }
        w.Write7BitEncodedInt(recording.Names.Count);
        foreach (var name in recording.Names) WriteName(w, name);
        w.Write7BitEncodedInt(recording.Events.Count);
        var frame = 0;
        foreach (var e in recording.Events)
        {
            w.Write7BitEncodedInt(e.Frame - frame);
            frame = e.Frame;
            w.Write(e.Moment);
            w.Write((byte)e.Action);
            if (e.Action == TapeAction.Axes)
            {
                w.Write(e.Horizontal);
                w.Write(e.Vertical);
            }
            else w.Write7BitEncodedInt(e.Name);
        }
        w.Write7BitEncodedInt(recording.Checks.Count);
        frame = 0;
        foreach (var check in recording.Checks)
        {
            w.Write7BitEncodedInt(check.Frame - frame);
            frame = check.Frame;
            w.Write(check.Hash);
        }
        w.Flush();
    }

    private static void ReadBody(BinaryReader r, RaceRecording recording)
    {
        var frames = r.Read7BitEncodedInt();
        // Each frame takes four bytes: a count beyond what is left is damage, not a reason to wait.
        if (frames < 0 || (long)frames * 4 > r.BaseStream.Length) throw new InvalidDataException();
        var previous = 0u;
        for (var i = 0; i < frames; i++)
        {
            previous ^= r.ReadUInt32();
            var length = BitConverter.UInt32BitsToSingle(previous);
            Check(length is > 0f and <= MaxFrameTime, "a frame's length");
            recording.FrameTimes.Add(length);
        }
        var names = r.Read7BitEncodedInt();
        for (var i = 0; i < names; i++)
        {
            var name = ReadName(r);
            Check(RaceControls.ObjectOf(name) is not null, "a control's name");
            recording.Names.Add(name);
        }
        var events = r.Read7BitEncodedInt();
        var frame = 0;
        for (var i = 0; i < events; i++)
        {
            frame += r.Read7BitEncodedInt();
            Check(frame >= 0 && frame < frames, "an event's frame");
            var moment = r.ReadByte();
            var action = (TapeAction)r.ReadByte();
            recording.Events.Add(action switch
            {
                TapeAction.Axes => Axes(frame, moment, r.ReadSingle(), r.ReadSingle()),
                TapeAction.Press or TapeAction.Release => new TapeEvent(frame, moment, action, Index(r.Read7BitEncodedInt(), names), 0f, 0f),
                _ => throw new ReplayFileException("is damaged (an event cannot be)"),
            });
        }
        var checks = r.Read7BitEncodedInt();
        frame = 0;
        for (var i = 0; i < checks; i++)
        {
            frame += r.Read7BitEncodedInt();
            Check(frame >= 0 && frame < frames, "a check's frame");
            recording.Checks.Add(new StateCheck(frame, r.ReadUInt64()));
        }
        if (r.BaseStream.Position != r.BaseStream.Length) throw new ReplayFileException("is damaged (bytes after its end)");
    }

    private static TapeEvent Axes(int frame, byte moment, float horizontal, float vertical)
    {
        Check(horizontal is >= -1f and <= 1f && vertical is >= -1f and <= 1f, "an axis");
        return new TapeEvent(frame, moment, TapeAction.Axes, 0, horizontal, vertical);
    }

    private static int IndexOf<T>(IReadOnlyList<T> values, T value)
    {
        for (var i = 0; i < values.Count; i++)
            if (EqualityComparer<T>.Default.Equals(values[i], value)) return i;
        throw new ArgumentException($"\"{value}\" is none of {string.Join(", ", values)}", nameof(value));
    }

    private static int Index(int name, int names) => name >= 0 && name < names ? name : throw new ReplayFileException("is damaged (an event's control cannot be)");

    private static void WriteName(BinaryWriter w, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name);
        w.Write((byte)bytes.Length);
        w.Write(bytes);
    }

    private static string ReadName(BinaryReader r)
    {
        var length = r.ReadByte();
        var bytes = r.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        return Encoding.ASCII.GetString(bytes);
    }
}

/// <summary>A replay file that cannot be played; the message completes "the file …".</summary>
public sealed class ReplayFileException(string message) : FrameException(message);
