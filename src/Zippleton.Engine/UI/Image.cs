namespace Zippleton.Engine.UI;

/// <summary>A picture (by name, from the host's picture library) or a plain rounded panel when it has none.</summary>
public sealed class Image : Widget
{
    private string? _picture;
    public string? Picture { get => _picture; set => SetDrawn(ref _picture, value); }
    private Rgba _tint = Rgba.White;
    public Rgba Tint { get => _tint; set => SetDrawn(ref _tint, value); }
    private float _roundness;
    /// <summary>Corner rounding of a plain panel, 0 to 1 of the shorter side.</summary>
    public float Roundness { get => _roundness; set => SetDrawn(ref _roundness, value); }

    public override void Accept(IWidgetVisitor visitor) => visitor.Visit(this);

    /// <summary>Shows the picture with this name.</summary>
    public void SetPicture(string name) => Picture = name;
}
