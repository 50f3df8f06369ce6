using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>
/// GPU textures of the host's pictures, made the first time each picture is drawn. A picture
/// that stays put is drawn from a copy filtered once to the size and the fraction of a pixel it
/// is shown at: a frame then copies its pixels, where filtering a shrunk picture anew would read
/// eight texels for each of them, the dearest pixels the display has. One that moves is filtered
/// as it is drawn, as making a copy each frame would cost more than it saves.
/// </summary>
internal sealed class PictureTextures(PictureLibrary pictures) : IDisposable
{
    /// <summary>Frames a filtered copy is kept after it was last drawn, so a picture that comes and goes is not filtered each time it shows.</summary>
    private const int KeepFrames = 120;
    /// <summary>Frames running a picture is shown at one place and size before it gets its copy.</summary>
    private const int StillFrames = 30;

    private readonly Dictionary<Picture, Texture2D> _textures = new();
    private readonly Dictionary<uint, bool> _blendsMipmaps = new();
    // Room made up front: a picture first shown or first copied mid-race allocates nothing.
    private readonly Dictionary<CopyKey, Filtered> _filtered = new(UiText.ExpiredRoom);
    /// <summary>Places asked for without a copy yet: the frames each was first and last asked for in.</summary>
    private readonly Dictionary<CopyKey, (int First, int Last)> _waiting = new(UiText.ExpiredRoom);
    private readonly List<CopyKey> _expired = new(UiText.ExpiredRoom);
    private int _frame;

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
    /// Notes that <paramref name="texture"/> is to be drawn at <paramref name="rect"/> this frame,
    /// and makes its copy there once it has stood still long enough; call before the frame's drawing starts.
    /// </summary>
    public void Prepare(Texture2D texture, UiRect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var key = CopyKey.Of(texture, rect);
        ref var copy = ref CollectionsMarshal.GetValueRefOrNullRef(_filtered, key);
        if (!Unsafe.IsNullRef(ref copy))
        {
            copy.LastFrame = _frame;
            return;
        }
        var first = _waiting.TryGetValue(key, out var asked) ? asked.First : _frame;
        if (_frame - first < StillFrames)
        {
            _waiting[key] = (first, _frame);
            return;
        }
        _waiting.Remove(key);
        _filtered.Add(key, Filter(texture, rect with { X = key.X, Y = key.Y }));
    }

    /// <summary>Draws <paramref name="texture"/> filtered into <paramref name="rect"/>, tinted.</summary>
    public void Draw(Texture2D texture, UiRect rect, Rgba tint)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        ref var filtered = ref CollectionsMarshal.GetValueRefOrNullRef(_filtered, CopyKey.Of(texture, rect));
        if (Unsafe.IsNullRef(ref filtered))
        {
            FilterFor(texture, rect.Width, rect.Height);
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), default, 0f, LibraryColors.ToColor(tint));
            return;
        }
        filtered.LastFrame = _frame;
        var copy = filtered.Target;
        // The copy's rows run bottom up.
        var source = new Rectangle(0, 0, copy.Width, -copy.Height);
        var at = new Rectangle(MathF.Floor(rect.X), MathF.Floor(rect.Y), copy.Width, copy.Height);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(copy, source, at, default, 0f, new Color(tint.R * tint.A / 255, tint.G * tint.A / 255, tint.B * tint.A / 255, tint.A));
        EndBlendMode();
    }

    /// <summary>Lets go of the copies not drawn for a while, and forgets the places not asked for this frame.</summary>
    public void EndFrame()
    {
        foreach (var (key, asked) in _waiting)
            if (asked.Last < _frame) _expired.Add(key);
        foreach (var key in _expired) _waiting.Remove(key);
        _expired.Clear();
        _frame++;
        foreach (var (key, copy) in _filtered)
            if (_frame - copy.LastFrame > KeepFrames) _expired.Add(key);
        foreach (var key in _expired)
        {
            _filtered.Remove(key, out var copy);
            UnloadTexture(copy.Target);
        }
        _expired.Clear();
    }

    /// <summary>The picture drawn into a clear texture at <paramref name="rect"/> (within its first pixel), premultiplied.</summary>
    private Filtered Filter(Texture2D texture, UiRect rect)
    {
        var target = LoadRenderTexture((int)MathF.Ceiling(rect.Right), (int)MathF.Ceiling(rect.Bottom));
        BeginTextureMode(target);
        ClearBackground(Color.Blank);
        UiText.BeginLayering();
        FilterFor(texture, rect.Width, rect.Height);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), default, 0f, Color.White);
        EndBlendMode();
        EndTextureMode();
        var copy = CanvasCopy.Of(target, target.Texture.Width, target.Texture.Height);
        UnloadRenderTexture(target);
        return new Filtered(copy);
    }

    /// <summary>
    /// Sets how <paramref name="texture"/> is filtered for drawing at <paramref name="width"/> by
    /// <paramref name="height"/> pixels. Shrunk, it blends its mipmaps; at its size or larger it
    /// reads only its full-size level, which looks the same and costs the software rasteriser
    /// half the reads.
    /// </summary>
    private void FilterFor(Texture2D texture, float width, float height)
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
        fixed (Rgba* pixels = picture.Pixels)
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
        foreach (var copy in _filtered.Values) UnloadTexture(copy.Target);
        _textures.Clear();
        _blendsMipmaps.Clear();
        _filtered.Clear();
    }

    /// <summary>A texture at one size and one fraction of a pixel past whole pixels.</summary>
    private readonly record struct CopyKey(uint Texture, float Width, float Height, float X, float Y)
    {
        public static CopyKey Of(Texture2D texture, UiRect rect) =>
            new(texture.Id, rect.Width, rect.Height, rect.X - MathF.Floor(rect.X), rect.Y - MathF.Floor(rect.Y));
    }

    /// <summary>A picture filtered to one size at one fraction of a pixel.</summary>
    private struct Filtered(Texture2D target)
    {
        public readonly Texture2D Target = target;
        public int LastFrame;
    }
}
