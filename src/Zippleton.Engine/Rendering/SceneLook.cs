using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>The light, sky and fog of a scene; one per scene, tinted per environment.</summary>
public sealed class SceneLook : Component
{
    /// <summary>The way the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public Rgba SunColor { get; set; } = Rgba.Hex(0xFFF1D6);
    public Rgba Ambient { get; set; } = Rgba.Hex(0x6E7A96);
    public Rgba SkyTop { get; set; } = Rgba.Hex(0x3C7DD9);
    public Rgba SkyHorizon { get; set; } = Rgba.Hex(0xBFE3F2);
    public Rgba FogColor { get; set; } = Rgba.Hex(0xBFE3F2);
    /// <summary>Fog thickness per metre; the quality level's draw distance may thicken it so the far edge fades.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>What a scene without its own look is drawn with.</summary>
    public static SceneLook Default { get; } = new();
}
