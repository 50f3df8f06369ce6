using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Track;

/// <summary>On every track: the five grid places. Rivals stand on 1 to 4, the player on 5.</summary>
public sealed class TrackSetup : Component
{
    public GameObject? Position1;
    public GameObject? Position2;
    public GameObject? Position3;
    public GameObject? Position4;
    public GameObject? Position5;
}
