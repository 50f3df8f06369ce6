using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Zippleton.Engine.Storage;

/// <summary>
/// The one framing of the game's binary files, little-endian: an 8-byte magic, a u16 format
/// version, a u32 length and that many bytes of content, then a SHA-256 of everything before it.
/// </summary>
public static class CheckedFrame
{
    public const int MagicLength = 8;
    private const int HeadLength = MagicLength + 2 + 4;
    private const int DigestLength = 32;

    public static byte[] Wrap(ReadOnlySpan<byte> magic, ushort version, ReadOnlySpan<byte> content)
    {
        if (magic.Length != MagicLength) throw new ArgumentException("A magic is 8 bytes.", nameof(magic));
        var file = new byte[HeadLength + content.Length + DigestLength];
        magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(MagicLength), version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(MagicLength + 2), content.Length);
        content.CopyTo(file.AsSpan(HeadLength));
        SHA256.HashData(file.AsSpan(0, file.Length - DigestLength), file.AsSpan(file.Length - DigestLength));
        return file;
    }

    /// <summary>
    /// The content of <paramref name="file"/>, a <paramref name="noun"/> ("replay") of format
    /// <paramref name="version"/>; what is wrong with it is one phrase in the exception ("is not a replay").
    /// </summary>
    public static ReadOnlyMemory<byte> Unwrap(byte[] file, ReadOnlySpan<byte> magic, ushort version, string noun)
    {
        if (file.Length == 0) throw new FrameException($"is empty, not a {noun}");
        if (file.Length < MagicLength || !file.AsSpan(0, MagicLength).SequenceEqual(magic)) throw new FrameException($"is not a {noun}");
        if (file.Length < MagicLength + 2) throw new FrameException($"is cut short ({file.Length} bytes)");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(MagicLength));
        if (format != version) throw new FrameException($"is a {noun} of format {format}; this build reads format {version}");
        if (file.Length < HeadLength + DigestLength) throw new FrameException($"is cut short ({file.Length} bytes)");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(MagicLength + 2));
        var end = (long)HeadLength + length + DigestLength;
        if (length < 0 || end > file.Length) throw new FrameException($"is cut short ({file.Length} bytes)");
        if (end < file.Length) throw new FrameException("is damaged (bytes after its end)");
        if (!SHA256.HashData(file.AsSpan(0, file.Length - DigestLength)).AsSpan().SequenceEqual(file.AsSpan(file.Length - DigestLength)))
            throw new FrameException("is damaged (its checksum does not match)");
        return file.AsMemory(HeadLength, length);
    }
}

/// <summary>A file the game cannot use; the message completes "the file …".</summary>
public class FrameException(string message) : Exception(message);
