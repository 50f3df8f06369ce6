using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>On every kart: what the kart hands to the race when it starts, and which racer it is.</summary>
public sealed class RacerSetup : Component
{
    public GameObject? camera0;
    public GameObject? camera1;
    public GameObject? camera2;
    public GameObject? camera3;
    public GameObject? cameragroup;
    public GameObject? cameraending;
    public GameObject? ConfettiParticles;
    public GameObject? TurboParticles;
    public GameObject? TrickParticles;
    public GameObject? WreckParticles;
    public GameObject? SnowParticles;
    public int ID;
    public GameObject? trackerobject;
}
