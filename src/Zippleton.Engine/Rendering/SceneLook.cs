using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>The light, sky and fog of a scene; one per scene, tinted per environment.</summary>
public sealed class SceneLook : Component
{
    internal override Redraw Draws => Redraw.View;

    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    /// <summary>The way the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get => _sunDirection; set => SetDrawn(ref _sunDirection, value); }
    private Rgba _sunColor = Rgba.Hex(0xFFF1D6);
    public Rgba SunColor { get => _sunColor; set => SetDrawn(ref _sunColor, value); }
    private Rgba _ambient = Rgba.Hex(0x6E7A96);
    public Rgba Ambient { get => _ambient; set => SetDrawn(ref _ambient, value); }
    private Rgba _skyTop = Rgba.Hex(0x3C7DD9);
    public Rgba SkyTop { get => _skyTop; set => SetDrawn(ref _skyTop, value); }
    private Rgba _skyHorizon = Rgba.Hex(0xBFE3F2);
    public Rgba SkyHorizon { get => _skyHorizon; set => SetDrawn(ref _skyHorizon, value); }
    private Rgba _fogColor = Rgba.Hex(0xBFE3F2);
    public Rgba FogColor { get => _fogColor; set => SetDrawn(ref _fogColor, value); }
    private float _fogDensity = 0.004f;
    /// <summary>Fog thickness per metre; the quality level's draw distance may thicken it so the far edge fades.</summary>
    public float FogDensity { get => _fogDensity; set => SetDrawn(ref _fogDensity, value); }

    /// <summary>What a scene without its own look is drawn with.</summary>
    public static SceneLook Default { get; } = new();
}
