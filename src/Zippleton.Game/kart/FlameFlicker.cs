using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>Makes a turbo flame cone lick in and out, in game time, so a pause holds it still.</summary>
public sealed class FlameFlicker : Component, IFrameHook, IShowOnly
{
    private const float Reach = 0.3f;
    private const float Swell = 0.12f;

    /// <summary>Offsets this flame's flicker from its neighbour's.</summary>
    public float Phase;

    void IFrameHook.OnFrame()
    {
        var t = Time.Now + Phase;
        var length = 1f + Reach * (0.6f * MathF.Sin(t * 41f) + 0.4f * MathF.Sin(t * 23f + 1.3f));
        var width = 1f + Swell * MathF.Sin(t * 31f + 0.7f);
        Transform.LocalScale = new Vector3(width, length, width);
    }
}
