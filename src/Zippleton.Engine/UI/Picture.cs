using System.Collections.Concurrent;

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
    private readonly ConcurrentDictionary<string, Lazy<Picture>> _pictures = new(StringComparer.Ordinal);

    public void Add(Picture picture) => _pictures[picture.Name] = new Lazy<Picture>(picture);

    /// <summary>
    /// Whether pictures added with their painting are painted ahead on a worker thread. Where
    /// nothing is ever shown (a headless run) they are painted only if something looks them up.
    /// </summary>
    public bool PaintsAhead { get; set; } = true;

    /// <summary>
    /// A picture painted on a worker thread from the moment it is added: neither the scene being
    /// built nor the frame that first shows it waits for the painting (a look-up before it is
    /// done waits for the rest).
    /// </summary>
    public void Add(string name, Func<Picture> paint)
    {
        var picture = new Lazy<Picture>(paint);
        _pictures[name] = picture;
        if (PaintsAhead) Task.Run(() => picture.Value);
    }

    public Picture? Find(string name) => _pictures.TryGetValue(name, out var picture) ? picture.Value : null;

    public bool Contains(string name) => _pictures.ContainsKey(name);
}
