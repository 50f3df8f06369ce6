using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Track;

/// <summary>One checkpoint of the player's chain; only the active one can fire.</summary>
public sealed class TrackTriggerPoint : Component
{
    public GameObject? CurrentTrig;
    public GameObject? NextTrig;
}
