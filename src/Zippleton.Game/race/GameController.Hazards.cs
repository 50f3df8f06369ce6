using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Race;

/// <summary>
/// What the hazards the track recorded do to the player's kart: oil spins it, a red arrow slows
/// it in steps, a green one speeds it up. Later effects cancel nothing: each step runs at its time
/// and the last write to the speed multiplier wins.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The spin's animation, camera and sound, until the effects are cleared.</summary>
    public const float SpinTime = 1.5f;

    /// <summary>A red arrow's slowing steps: the multiplier, and when each step comes; the speed returns at the end.</summary>
    public const float RedArrowFirst = 0.75f, RedArrowSecond = 0.5f, RedArrowThird = 0.3f;
    public const float RedArrowSecondAt = 0.5f, RedArrowThirdAt = 1f, RedArrowEndsAt = 4.5f;

    /// <summary>A green arrow's multiplier, how long its flames show, and when the speed returns.</summary>
    public const float GreenArrowMultiplier = 1.4f;
    public const float GreenArrowParticlesTime = 1.75f;
    public const float GreenArrowEndsAt = 4f;

    private readonly Action _redArrowpart2, _redArrowpart3, _redArrowActionOff, _greenArrowActionOff;

    /// <summary>Oil: the kart spins on the spot; its speed is untouched.</summary>
    public void OilAction()
    {
        if (TheVariables.livecamera == 0) ShowEffectCamera();
        anim?.SetTrigger(KartAnimations.Spinning);
        PlayEffect(SpinningFx);
        After(SpinTime, _cleartriggers);
    }

    public void RedArrowAction()
    {
        PlayEffect(SlowDownFx);
        TheVariables.racerboost = RedArrowFirst;
        After(RedArrowSecondAt, _redArrowpart2);
        After(RedArrowThirdAt, _redArrowpart3);
        After(RedArrowEndsAt, _redArrowActionOff);
    }

    public void RedArrowpart2() => TheVariables.racerboost = RedArrowSecond;

    public void RedArrowpart3() => TheVariables.racerboost = RedArrowThird;

    public void RedArrowActionOff()
    {
        PlayEffect(SlowDownEndFx);
        TheVariables.racerboost = 1f;
    }

    public void GreenArrowAction()
    {
        PlayEffect(SpeedUpFx);
        TheVariables.racerboost = GreenArrowMultiplier;
        TurboParticles?.SetActive(true);
        After(GreenArrowParticlesTime, _cleartriggers);
        After(GreenArrowEndsAt, _greenArrowActionOff);
    }

    /// <summary>The end sound only while the race is undecided; the speed returns in every case.</summary>
    public void GreenArrowActionOff()
    {
        if (TheVariables.statusrace == RaceResult.None) PlayEffect(SpeedUpEndFx);
        TheVariables.racerboost = 1f;
    }
}
