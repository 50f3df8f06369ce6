using System.Numerics;
using System.Security.Cryptography;
using Zippleton.Engine.Storage;

namespace Zippleton.Game.TimeTrial;

/// <summary>
/// A track's ghost in the data folder, <c>ghost-track&lt;n&gt;.bin</c>, little-endian: the 8 bytes
/// "ZPLGHOST", u16 version (1), u8 track, f32 lap time, u16 checkpoints and their f32 times,
/// u16 samples and each one's position (3 × f32) and rotation (4 × f16), then a SHA-256 of it all.
/// About 7 KB for a 45 s lap. Written whole or not at all (a temporary file renamed over it).
/// </summary>
public static class GhostFile
{
    public const ushort Version = 1;
    private static readonly byte[] Magic = "ZPLGHOST"u8.ToArray();
    private const int DigestLength = 32;

    public static string PathFor(string folder, int track) => Path.Combine(folder, $"ghost-track{track}.bin");

    public static void Save(string folder, int track, GhostLap lap)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write(Magic);
        w.Write(Version);
        w.Write((byte)track);
        w.Write(lap.LapTime);
        w.Write((ushort)lap.Checkpoints.Count);
        foreach (var t in lap.Checkpoints) w.Write(t);
        w.Write((ushort)lap.Positions.Count);
        for (var i = 0; i < lap.Positions.Count; i++)
        {
            var p = lap.Positions[i];
            var q = lap.Rotations[i];
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
            w.Write((Half)q.X);
            w.Write((Half)q.Y);
            w.Write((Half)q.Z);
            w.Write((Half)q.W);
        }
        w.Flush();
        w.Write(SHA256.HashData(file.ToArray()));
        WholeFile.Write(PathFor(folder, track), file.ToArray());
    }

    /// <summary>
    /// The track's ghost, or none when there is no file; a file that cannot be read is set aside
    /// (renamed to end in ".damaged") with one line on <paramref name="errors"/>.
    /// </summary>
    public static GhostLap? Load(string folder, int track, TextWriter errors)
    {
        var path = PathFor(folder, track);
        if (!File.Exists(path)) return null;
        try
        {
            return Read(File.ReadAllBytes(path), track) ?? SetAside(path, "is damaged", errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, $"cannot be read ({e.Message})", errors);
        }
    }

    private static GhostLap? SetAside(string path, string problem, TextWriter errors)
    {
        var aside = path + ".damaged";
        try { File.Move(path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = path; }
        errors.WriteLine($"zippleton: the ghost file {path} {problem}; it is set aside as {aside} and the time trial goes on without a ghost");
        return null;
    }

    private static GhostLap? Read(byte[] bytes, int track)
    {
        if (bytes.Length < Magic.Length + DigestLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        if (!SHA256.HashData(bytes.AsSpan(0, bytes.Length - DigestLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - DigestLength))) return null;
        var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - DigestLength));
        try
        {
            r.ReadBytes(Magic.Length);
            if (r.ReadUInt16() != Version || r.ReadByte() != track) return null;
            var lap = new GhostLap { LapTime = r.ReadSingle() };
            if (!(lap.LapTime > 0f) || !float.IsFinite(lap.LapTime)) return null;
            int checkpoints = r.ReadUInt16();
            for (var i = 0; i < checkpoints; i++) lap.Checkpoints.Add(r.ReadSingle());
            int samples = r.ReadUInt16();
            for (var i = 0; i < samples; i++)
                lap.Add(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    Quaternion.Normalize(new Quaternion((float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf())));
            return samples > 0 && r.BaseStream.Position == r.BaseStream.Length ? lap : null;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
