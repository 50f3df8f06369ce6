namespace Zippleton.Engine.UI;

/// <summary>A picture (by name, from the host's picture library) or a plain rounded panel when it has none.</summary>
public sealed class Image : Widget
{
    public string? Picture { get; set; }
    public Rgba Tint { get; set; } = Rgba.White;
    /// <summary>Corner rounding of a plain panel, 0 to 1 of the shorter side.</summary>
    public float Roundness { get; set; }

    /// <summary>Shows the picture with this name.</summary>
    public void SetPicture(string name) => Picture = name;
}
