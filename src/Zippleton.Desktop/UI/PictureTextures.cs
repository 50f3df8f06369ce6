using Raylib_cs;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>GPU textures of the host's pictures, made the first time each picture is drawn.</summary>
internal sealed class PictureTextures(PictureLibrary pictures) : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new();
    private readonly Dictionary<uint, bool> _blendsMipmaps = new();

    /// <summary>The texture of the named picture; false when the library has no such picture.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        texture = default;
        if (pictures.Find(name) is not { } picture) return false;
        if (!_textures.TryGetValue(picture, out texture))
        {
            texture = Upload(picture);
            _textures.Add(picture, texture);
        }
        return true;
    }

    /// <summary>
    /// Sets how <paramref name="texture"/> is filtered for drawing at <paramref name="width"/> by
    /// <paramref name="height"/> pixels. Shrunk, it blends its mipmaps; at its size or larger it
    /// reads only its full-size level, which looks the same and costs the software rasteriser
    /// half the reads.
    /// </summary>
    public void FilterFor(Texture2D texture, float width, float height)
    {
        var shrunk = width < texture.Width || height < texture.Height;
        if (_blendsMipmaps.TryGetValue(texture.Id, out var blends) && blends == shrunk) return;
        // Drawing queued with the texture keeps the filter it was queued with.
        Rlgl.DrawRenderBatchActive();
        SetTextureFilter(texture, shrunk ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        _blendsMipmaps[texture.Id] = shrunk;
    }

    private static unsafe Texture2D Upload(Picture picture)
    {
        fixed (Engine.Rgba* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            GenTextureMipmaps(&texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
        _blendsMipmaps.Clear();
    }
}
