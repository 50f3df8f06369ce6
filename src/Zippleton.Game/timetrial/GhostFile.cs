using System.Numerics;
using Zippleton.Engine.Storage;

namespace Zippleton.Game.TimeTrial;

/// <summary>
/// A track's ghost in the data folder, <c>ghost-track&lt;n&gt;.bin</c>, in the checked framing
/// ("ZPLGHOST", format 2). The content, little-endian: u8 track, f32 lap time, u16 checkpoints and
/// their f32 times, u16 samples and each one's position (3 × f32) and rotation (4 × f16). About
/// 7 KB for a 45 s lap. Every value is checked as it is read: a file that fails is set aside.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 2;
    /// <summary>Far above any lap's ghost (an hour-long lap is under 200 KB).</summary>
    public const int MaxBytes = 1 << 20;
    /// <summary>No lap the ghost keeps takes longer.</summary>
    private const float MaxLapTime = 3600f;
    private static readonly byte[] Magic = "ZPLGHOST"u8.ToArray();
    private const string What = "the ghost file";
    private const string Then = "the time trial goes on without a ghost";

    public static string NameFor(int track) => $"ghost-track{track}.bin";

    public static byte[] ToBytes(int track, GhostLap lap)
    {
        var content = new MemoryStream();
        var w = new BinaryWriter(content);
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
        return CheckedFrame.Wrap(Magic, Version, content.ToArray());
    }

    /// <summary>Keeps <paramref name="lap"/> as the track's ghost; a failure is one line.</summary>
    public static void Save(DataFiles files, int track, GhostLap lap) => files.Write(NameFor(track), ToBytes(track, lap), What);

    /// <summary>The track's ghost, or none when there is no file; a file that cannot be used is set aside with one line.</summary>
    public static GhostLap? Load(DataFiles files, int track)
    {
        var name = NameFor(track);
        if (files.Read(name, MaxBytes, What, Then) is not { } bytes) return null;
        try
        {
            return FromBytes(bytes, track);
        }
        catch (FrameException e)
        {
            files.SetAside(name, What, "it " + e.Message, Then);
            return null;
        }
    }

    /// <summary>The ghost a file holds; what is wrong with it is one phrase in the exception.</summary>
    public static GhostLap FromBytes(byte[] bytes, int track)
    {
        var content = CheckedFrame.Unwrap(bytes, Magic, Version, "ghost");
        var r = new BinaryReader(new MemoryStream(content.ToArray()));
        try
        {
            if (r.ReadByte() != track) throw new FrameException($"is not the ghost of track {track}");
            var lap = new GhostLap { LapTime = r.ReadSingle() };
            if (!(lap.LapTime is > 0f and <= MaxLapTime)) throw new FrameException("holds an impossible lap time");
            int checkpoints = r.ReadUInt16();
            for (var i = 0; i < checkpoints; i++)
            {
                var at = r.ReadSingle();
                if (!(at >= (i == 0 ? 0f : lap.Checkpoints[^1]) && at <= lap.LapTime)) throw new FrameException("holds an impossible checkpoint time");
                lap.Checkpoints.Add(at);
            }
            int samples = r.ReadUInt16();
            if (samples == 0 || samples > lap.LapTime / GhostLap.SampleInterval + 2) throw new FrameException("holds an impossible number of samples");
            for (var i = 0; i < samples; i++)
            {
                var position = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                var rotation = new Quaternion((float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf());
                if (!IsFinite(position) || !(rotation.LengthSquared() is > 0.5f and < 2f)) throw new FrameException("holds an impossible pose");
                lap.Add(position, Quaternion.Normalize(rotation));
            }
            if (r.BaseStream.Position != r.BaseStream.Length) throw new FrameException("is damaged (bytes after its end)");
            return lap;
        }
        catch (EndOfStreamException)
        {
            throw new FrameException("is cut short");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
