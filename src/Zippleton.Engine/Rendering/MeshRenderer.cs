using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose. Up to three detail variants, most detailed first, each
/// used from its switch distance on. Static renderers never move after the scene is built, so
/// the drawing side may merge them with their neighbours.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal override Redraw Draws => Redraw.Stage;

    public const int MaxVariants = 3;

    private readonly Mesh[] _variants = new Mesh[MaxVariants];
    private readonly float[] _switchDistances = new float[MaxVariants - 1];

    public int VariantCount { get; private set; }
    private Rgba _tint = Rgba.White;
    public Rgba Tint { get => _tint; set => SetDrawn(ref _tint, value); }
    private bool _static;
    public bool Static { get => _static; set => SetKind(ref _static, value); }
    private bool _scenery;
    /// <summary>
    /// Scattered scenery: left out of the view while the camera is right by it, where it would
    /// fill the screen, and beyond the quality level's scenery distance. Scenery never moves once
    /// placed, so the drawing side may keep where it stands.
    /// </summary>
    public bool Scenery { get => _scenery; set => SetKind(ref _scenery, value); }

    /// <summary>Static and scenery renderers are drawn from sets of their own: a change of kind changes the scene's set of renderers.</summary>
    private void SetKind(ref bool field, bool value)
    {
        if (field == value) return;
        SetDrawn(ref field, value);
        GameObject?.Scene.Renderers.Touch();
    }

    /// <summary>The most detailed variant.</summary>
    public Mesh Mesh
    {
        get => _variants[0];
        set => SetDetailLevels([value], []);
    }

    public Mesh Variant(int level) => _variants[Math.Clamp(level, 0, VariantCount - 1)];

    /// <summary>Distances from which variant 1, 2… is drawn; one fewer than the variants.</summary>
    public ReadOnlySpan<float> SwitchDistances => _switchDistances.AsSpan(0, Math.Max(0, VariantCount - 1));

    /// <summary>Sets the variants, most detailed first, and the distances at which each next one takes over.</summary>
    public void SetDetailLevels(ReadOnlySpan<Mesh> variants, ReadOnlySpan<float> switchDistances)
    {
        if (variants.Length is < 1 or > MaxVariants) throw new ArgumentException($"A renderer has 1 to {MaxVariants} variants.", nameof(variants));
        if (switchDistances.Length != variants.Length - 1) throw new ArgumentException("One switch distance per variant after the first.", nameof(switchDistances));
        for (var i = 1; i < switchDistances.Length; i++)
            if (!(switchDistances[i] > switchDistances[i - 1])) throw new ArgumentException("Switch distances must rise.", nameof(switchDistances));
        variants.CopyTo(_variants);
        switchDistances.CopyTo(_switchDistances);
        VariantCount = variants.Length;
        Redrawn();
    }

    /// <summary>World-space box around the most detailed variant.</summary>
    public Bounds WorldBounds => Mesh.Bounds.Transformed(Transform.WorldMatrix);
}
