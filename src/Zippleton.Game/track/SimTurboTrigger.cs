using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Track;

/// <summary>A turbo volume on the road: a rival driving through may get a turbo.</summary>
public sealed class SimTurboTrigger : Component
{
    public float triggerprobability;
}
