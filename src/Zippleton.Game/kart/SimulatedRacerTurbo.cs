/*
 * Raises a rival's top speed with particles and a boost animation, then has a delayed call to
 * TurboBoostOff undo it.
 */
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Kart;

/// <summary>A rival's turbo, started by the track's turbo volumes: half as fast again for a while.</summary>
public sealed class SimulatedRacerTurbo : Component
{
    public const float TurboFactor = 1.5f;
    public const float TurboLength = 4.5f;

    public Animator? anim;
    public GameObject? TurboParticles;

    /// <summary>
    /// Built once in the constructor, so a turbo allocates no new delegate.
    /// </summary>
    private readonly Action _turboBoostOff;

    public SimulatedRacerTurbo() => _turboBoostOff = TurboBoostOff;

    public void SimRacerTurbo()
    {
        TurboParticles?.SetActive(true);
        anim?.SetTrigger(KartAnimations.BoostStart);
        // Scaled from m_TopspeedOrig, so a repeat during a boost doesn't compound: 40 gives 60
        // both times.
        if (GetComponent<CarController>() is { } car) car.m_Topspeed = car.m_TopspeedOrig * TurboFactor;
        After(TurboLength, _turboBoostOff);
        RaceLog.Of(Scene)?.Turbo(GameObject);
    }

    public void TurboBoostOff()
    {
        // RacerSetup lowers m_TopspeedOrig too, so its track cut survives.
        if (GetComponent<CarController>() is { } car) car.m_Topspeed = car.m_TopspeedOrig;
        anim?.Play(KartAnimations.DriveFast);
        TurboParticles?.SetActive(false);
    }
}
