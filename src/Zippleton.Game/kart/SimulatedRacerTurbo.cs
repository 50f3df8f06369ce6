using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>A rival's turbo, started by the track's turbo volumes.</summary>
public sealed class SimulatedRacerTurbo : Component
{
    public Animator? anim;
    public GameObject? TurboParticles;
}
