using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Zippleton.Desktop.UI;

/// <summary>
/// Reads a TrueType file of the Inter typeface out of the resource bundle of the font package's
/// assembly, which ships beside the game as fonts/inter.bin. The assembly is only read, never loaded.
/// </summary>
internal static class InterFontFile
{
    public static string BundlePath => Path.Combine(AppContext.BaseDirectory, "fonts", "inter.bin");

    private const string ResourceName = "!AvaloniaResources";

    /// <summary>The bytes of <paramref name="fileName"/> (such as "Inter-Bold.ttf"), or none when the bundle lacks it.</summary>
    public static byte[]? Read(string fileName)
    {
        if (!File.Exists(BundlePath)) return null;
        using var pe = new PEReader(File.OpenRead(BundlePath));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (metadata.GetString(resource.Name) != ResourceName) continue;
            var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory;
            var reader = pe.GetSectionData(directory.RelativeVirtualAddress + (int)resource.Offset).GetReader();
            var length = reader.ReadInt32();
            return FindInBundle(reader.ReadBytes(length), fileName);
        }
        return null;
    }

    /// <summary>The bundle: header length, version, count, then (path, offset, size) entries; data follows the header.</summary>
    private static byte[]? FindInBundle(byte[] bundle, string fileName)
    {
        using var reader = new BinaryReader(new MemoryStream(bundle));
        var headerLength = reader.ReadInt32();
        reader.ReadInt32();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (Path.GetFileName(path) == fileName) return bundle.AsSpan(4 + headerLength + offset, size).ToArray();
        }
        return null;
    }
}
