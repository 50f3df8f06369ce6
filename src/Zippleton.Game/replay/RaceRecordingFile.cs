using System.IO.Compression;
using Zippleton.Game.Race;
using System.Security.Cryptography;
using System.Text;
using Zippleton.Engine.Storage;
using Zippleton.Game.State;

namespace Zippleton.Game.Replay;

/// <summary>
/// The replay file, little-endian throughout:
/// <code>
/// 8 bytes   "ZPLRPLAY"
/// u16       format version (2)
/// u8 n, n   the build (ASCII: game version "+" code digest)
/// u64 u64   the random numbers' state and increment as the race scene was built
/// f64 f64 f32  game time, physics time and time scale then
/// u8 ×9     track, racer, environment (99 drawn at random), brake side (0 R, 1 L), guide (0/1), control (0 touch-key, 1 motion),
///           kind of race (0 race, 1 time trial, 2 a race of a cup), difficulty (0 easy, 1 normal, 2 hard), steering assist (0/1)
/// u32       length of the body, then the body, deflated:
///             varint frames, then each frame's length (f32 bits, each XOR the one before)
///             varint names, then each control's object name (u8 n, n ASCII)
///             varint events, then each: varint frames since the event before, u8 moment
///             (0 frame start, n after physics step n, 255 after the frame's components), u8 action
///             (1 press, 2 release: varint name; 3 axes: f32 horizontal, f32 vertical)
/// 32 bytes  SHA-256 of everything before it
/// </code>
/// </summary>
public static class RaceRecordingFile
{
    public const ushort FormatVersion = 2;
    private const int Choices = 9;
    private static readonly byte[] Magic = "ZPLRPLAY"u8.ToArray();
    private const int DigestLength = 32;

    public static byte[] ToBytes(RaceRecording recording)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write(Magic);
        w.Write(FormatVersion);
        WriteName(w, recording.Build);
        w.Write(recording.Random.State);
        w.Write(recording.Random.Increment);
        w.Write(recording.Clock.Time);
        w.Write(recording.Clock.PhysicsTime);
        w.Write(recording.Clock.TimeScale);
        var s = recording.Setup;
        w.Write([(byte)s.Track, (byte)s.Racer, (byte)s.Environment, (byte)(s.BrakeSide == BrakeSide.Left ? 1 : 0), (byte)s.Guide,
            (byte)(s.Control == ControlMode.Motion ? 1 : 0), (byte)IndexOf(RaceMode.Recordable, s.Mode), (byte)IndexOf(Difficulty.All, s.Difficulty), (byte)(s.Assist ? 1 : 0)]);
        var body = Body(recording);
        w.Write(body.Length);
        w.Write(body);
        w.Flush();
        w.Write(SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }

    /// <summary>Writes the file whole or not at all.</summary>
    public static void Save(RaceRecording recording, string path) => WholeFile.Write(path, ToBytes(recording));

    /// <summary>Reads a replay file; what is wrong with it is one sentence in the exception.</summary>
    public static RaceRecording Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ReplayFileException($"cannot be read ({e.Message})"); }
        return FromBytes(bytes);
    }

    public static RaceRecording FromBytes(byte[] bytes)
    {
        if (bytes.Length == 0) throw new ReplayFileException("is empty, not a replay");
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new ReplayFileException("is not a replay");
        var r = new BinaryReader(new MemoryStream(bytes));
        try
        {
            r.ReadBytes(Magic.Length);
            var format = r.ReadUInt16();
            if (format != FormatVersion) throw new ReplayFileException($"is a replay of format {format}; this build plays format {FormatVersion}");
            var build = ReadName(r);
            var random = (r.ReadUInt64(), r.ReadUInt64());
            var clock = (r.ReadDouble(), r.ReadDouble(), r.ReadSingle());
            var c = r.ReadBytes(Choices);
            if (c.Length < Choices) throw new EndOfStreamException();
            var bodyLength = r.ReadInt32();
            var end = r.BaseStream.Position + (long)bodyLength + DigestLength;
            if (bodyLength < 0 || end > bytes.Length) throw new EndOfStreamException();
            if (end < bytes.Length) throw new ReplayFileException("is damaged (bytes after its end)");
            var body = r.ReadBytes(bodyLength);
            if (!SHA256.HashData(bytes.AsSpan(0, bytes.Length - DigestLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - DigestLength)))
                throw new ReplayFileException("is damaged (its checksum does not match)");
            if (build != BuildIdentity.Current) throw new ReplayFileException($"was recorded by build {build}; this is build {BuildIdentity.Current}");
            var recording = new RaceRecording
            {
                Build = build,
                Random = random,
                Clock = clock,
                Setup = new RaceSetup(c[0], c[1], c[2], c[3] == 1 ? BrakeSide.Left : BrakeSide.Right, c[4], c[5] == 1 ? ControlMode.Motion : ControlMode.TouchKey,
                    c[7] < Difficulty.All.Count ? Difficulty.All[c[7]] : throw new ReplayFileException("is damaged (an unknown difficulty)"), c[8] == 1,
                    c[6] < RaceMode.Recordable.Count ? RaceMode.Recordable[c[6]] : throw new ReplayFileException("is damaged (an unknown kind of race)")),
            };
            ReadBody(body, recording);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayFileException($"is cut short ({bytes.Length} bytes)");
        }
    }

    private static byte[] Body(RaceRecording recording)
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var w = new BinaryWriter(deflate);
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
        }
        return body.ToArray();
    }

    private static void ReadBody(byte[] body, RaceRecording recording)
    {
        using var r = new BinaryReader(new DeflateStream(new MemoryStream(body), CompressionMode.Decompress));
        var frames = r.Read7BitEncodedInt();
        var previous = 0u;
        for (var i = 0; i < frames; i++)
        {
            previous ^= r.ReadUInt32();
            recording.FrameTimes.Add(BitConverter.UInt32BitsToSingle(previous));
        }
        var names = r.Read7BitEncodedInt();
        for (var i = 0; i < names; i++) recording.Names.Add(ReadName(r));
        var events = r.Read7BitEncodedInt();
        var frame = 0;
        for (var i = 0; i < events; i++)
        {
            frame += r.Read7BitEncodedInt();
            var moment = r.ReadByte();
            var action = (TapeAction)r.ReadByte();
            recording.Events.Add(action switch
            {
                TapeAction.Axes => new TapeEvent(frame, moment, action, 0, r.ReadSingle(), r.ReadSingle()),
                TapeAction.Press or TapeAction.Release => new TapeEvent(frame, moment, action, Index(r.Read7BitEncodedInt(), names), 0f, 0f),
                _ => throw new InvalidDataException(),
            });
        }
    }

    private static int IndexOf<T>(IReadOnlyList<T> values, T value)
    {
        for (var i = 0; i < values.Count; i++)
            if (EqualityComparer<T>.Default.Equals(values[i], value)) return i;
        throw new ArgumentException($"\"{value}\" is none of {string.Join(", ", values)}", nameof(value));
    }

    private static int Index(int name, int names) => name >= 0 && name < names ? name : throw new InvalidDataException();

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
public sealed class ReplayFileException(string message) : Exception(message);
