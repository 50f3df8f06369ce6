using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>A soft dark patch on the ground under its object, drawn when the quality level has shadows.</summary>
public sealed class BlobShadow : Component
{
    internal override Redraw Draws => Redraw.Stage;

    private System.Numerics.Vector2 _halfSize = new(1.2f, 0.8f);
    /// <summary>Half length (along forward) and half width of the patch, in metres.</summary>
    public System.Numerics.Vector2 HalfSize { get => _halfSize; set => SetDrawn(ref _halfSize, value); }
    private float _groundOffset;
    /// <summary>How far below the object's origin the ground is, when it stands on it.</summary>
    public float GroundOffset { get => _groundOffset; set => SetDrawn(ref _groundOffset, value); }
    private float _strength = 0.45f;
    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Strength { get => _strength; set => SetDrawn(ref _strength, value); }
}
