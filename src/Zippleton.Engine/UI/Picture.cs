namespace Zippleton.Engine.UI;

/// <summary>An RGBA picture made in code.</summary>
public sealed class Picture(string name, int width, int height, Rgba[] pixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>Row by row from the top left.</summary>
    public Rgba[] Pixels { get; } = pixels;
}

/// <summary>Pictures by name, so widgets can switch pictures by name at run time.</summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Lazy<Picture>> _pictures = new(StringComparer.Ordinal);

    public void Add(Picture picture) => _pictures[picture.Name] = new Lazy<Picture>(picture);

    /// <summary>A picture painted when it is first looked up: a run without a window never paints it.</summary>
    public void Add(string name, Func<Picture> paint) => _pictures[name] = new Lazy<Picture>(paint);

    public Picture? Find(string name) => _pictures.TryGetValue(name, out var picture) ? picture.Value : null;

    public bool Contains(string name) => _pictures.ContainsKey(name);
}
