using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>A soft dark patch on the ground under its object, drawn when the quality level has shadows.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Half length (along forward) and half width of the patch, in metres.</summary>
    public System.Numerics.Vector2 HalfSize { get; set; } = new(1.2f, 0.8f);
    /// <summary>How far below the object's origin the ground is, when it stands on it.</summary>
    public float GroundOffset { get; set; }
    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Strength { get; set; } = 0.45f;
}
