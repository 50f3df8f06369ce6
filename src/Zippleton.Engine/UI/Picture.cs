namespace Zippleton.Engine.UI;

/// <summary>An RGBA picture made in code.</summary>
public sealed class Picture
{
    private readonly Lazy<Rgba[]> _pixels;

    public Picture(string name, int width, int height, Rgba[] pixels)
        : this(name, width, height, new Lazy<Rgba[]>(pixels))
    {
    }

    /// <summary>A picture whose pixels <paramref name="paint"/> makes when they are first read: a run without a window never pays for them.</summary>
    public Picture(string name, int width, int height, Func<Rgba[]> paint)
        : this(name, width, height, new Lazy<Rgba[]>(paint))
    {
    }

    private Picture(string name, int width, int height, Lazy<Rgba[]> pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row by row from the top left.</summary>
    public Rgba[] Pixels => _pixels.Value;
}

/// <summary>Pictures by name, so widgets can switch pictures by name at run time.</summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);

    public void Add(Picture picture) => _pictures[picture.Name] = picture;

    public Picture? Find(string name) => _pictures.GetValueOrDefault(name);

    public bool Contains(string name) => _pictures.ContainsKey(name);
}
