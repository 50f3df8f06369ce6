using Zippleton.Engine;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Environments;

/// <summary>On the "Environment" root: its ground's colours, for what the ground throws up.</summary>
public sealed class EnvironmentGround : Component
{
    /// <summary>Dust is the ground's colours a little paled by the air.</summary>
    private const float DustPaling = 0.4f;

    public GroundStyle? Style { get; set; }

    /// <summary>The colours dust thrown off this ground takes; a new array each call.</summary>
    public Rgba[] DustPalette() => Style is not { } s
        ? [Rgba.White]
        : [Rgba.Lerp(s.Base, Rgba.White, DustPaling), Rgba.Lerp(s.Drift, Rgba.White, DustPaling), Rgba.Lerp(s.Patch, Rgba.White, DustPaling)];
}
