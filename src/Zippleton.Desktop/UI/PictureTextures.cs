using Raylib_cs;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>GPU textures of the host's pictures, made the first time each picture is drawn.</summary>
internal sealed class PictureTextures(PictureLibrary pictures) : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new();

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
    }
}
