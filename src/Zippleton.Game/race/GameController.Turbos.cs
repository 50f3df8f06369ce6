using Zippleton.Engine.Audio;
using Zippleton.Engine.UI;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Race;

/// <summary>Turbos and stars: the two gauges, spending a turbo or a star, and clearing what their effects leave behind.</summary>
public sealed partial class GameController
{
    /// <summary>A turbo's top-speed multiplier; how long its flames last; its end sound after the start and its speed's end after that sound.</summary>
    public const float TurboBoostMultiplier = 1.6f;
    public const float TurboParticlesTime = 1.75f;
    public const float TurboEndSoundAfter = 7f;
    public const float TurboSpeedEndsAfterSound = 0.5f;
    /// <summary>How long a trick's camera, particles and move last.</summary>
    public const float TrickTime = 1.5f;

    /// <summary>The tricks in the order the draw shares them out; <c>tricksingame</c> of them, from the front, are in play.</summary>
    public static readonly string[] TrickTable = 
    [
        KartAnimations.Trick5, KartAnimations.Trick6, KartAnimations.Trick7, KartAnimations.Trick2,
        KartAnimations.Trick4, KartAnimations.Trick8, KartAnimations.Trick9, KartAnimations.Trick10,
    ];

    /// <summary>The trick sound's shares of the same draw: below the first, the first sound; between, the second; else the third.</summary>
    private const float TrickSoundFirst = 0.33f;
    private const float TrickSoundSecond = 0.67f;

    private readonly Action _cleartriggers, _turboBoostOff, _turboBoostOffSpeed;
    private readonly string[] _trickLogFields = new string[TrickTable.Length];

    /// <summary>The turbo gauge from the turbo count; <paramref name="soundcall"/> 1 also plays the pickup sound.</summary>
    public void updateturbos(int soundcall)
    {
        if (soundcall == 1) PlayEffect(TurboPickup);
        ShowGauge(TheVariables.racerturbos, TurbosRight, TurbosRightImg, turbo1, turbo2);
    }

    /// <summary>The star gauge from the star count; <paramref name="soundcall"/> 1 also plays the pickup sound.</summary>
    public void updatestars(int soundcall)
    {
        if (soundcall == 1) PlayEffect(StarPickup);
        ShowGauge(TheVariables.racertricks, StarsRight, StarsRightImg, star1, star2);
    }

    /// <summary>Spends a turbo: a higher top speed for 7.5 s, with flames for the first 1.75 s.</summary>
    public void TurboBoost()
    {
        // Without a turbo the button does nothing: no free boost, and no debt that swallows the next pickup.
        if (TheVariables.statusrace != RaceResult.None || TheVariables.racerturbos <= 0) return;
        PlayEffect(TurboStart);
        TheVariables.racerturbos -= 1;
        TheVariables.racerboost = TurboBoostMultiplier;
        updateturbos(0);
        // The close camera sits where the flames would fill the view.
        if (TheVariables.livecamera != 0)
        {
            TurboParticles?.SetActive(true);
            anim?.SetTrigger(KartAnimations.BoostStart);
        }
        After(TurboParticlesTime, _cleartriggers);
        After(TurboEndSoundAfter, _turboBoostOff);
        if (Log?.IsOn == true) Log.Write("turbo", "who=player");
    }

    /// <summary>The turbo's end sound, while the race is undecided; the speed always goes back half a second later.</summary>
    public void TurboBoostOff()
    {
        if (TheVariables.statusrace == RaceResult.None) PlayEffect(TurboEnd);
        After(TurboSpeedEndsAfterSound, _turboBoostOffSpeed);
    }

    public void TurboBoostOffSpeed() => TheVariables.racerboost = 1f;

    /// <summary>Spends a star on a trick drawn at random, with its sound; not after a win.</summary>
    public void Trick()
    {
        if (TheVariables.statusrace == RaceResult.Win || TheVariables.racertricks <= 0) return;
        if (TheVariables.livecamera == 0) ShowEffectCamera();
        TrickParticles?.SetActive(true);
        var v = Random.Value;
        var trick = TrickIndex(v, TheVariables.tricksingame);
        if (trick >= 0) anim?.SetTrigger(TrickTable[trick]);
        TheVariables.racertricks -= 1;
        updatestars(0);
        PlayEffect(v < TrickSoundFirst ? TrickFx1 : v > TrickSoundFirst && v < TrickSoundSecond ? TrickFx2 : TrickFx3);
        After(TrickTime, _cleartriggers);
        if (trick >= 0 && Log?.IsOn == true) Log.Write("trick", _trickLogFields[trick] ??= "who=player name=" + TrickTable[trick]);
    }

    /// <summary>
    /// Which entry of the trick table a draw <paramref name="v"/> (0 to 1) picks when <paramref name="inPlay"/>
    /// tricks share it equally; -1 for a count the table has no shares for.
    /// </summary>
    public static int TrickIndex(float v, int inPlay)
    {
        // The shares' bounds are these steps apart, the last bound being 1.
        var step = inPlay switch
        {
            3 => 0.33f,
            5 => 0.2f,
            7 => 0.14f,
            8 => 0.125f,
            _ => 0f,
        };
        if (step == 0f) return -1;
        for (var i = 0; i < inPlay - 1; i++)
            if (v <= step * (i + 1)) return i;
        return inPlay - 1;
    }

    /// <summary>Ends what a turbo, a trick or a spin left on: the effect camera, the animation and the particles.</summary>
    public void Cleartriggers()
    {
        // The effect camera always goes: a camera switch during the effect must not leave two cameras live.
        cameraplayer3?.SetActive(false);
        if (TheVariables.livecamera == 0) cameraplayer0?.SetActive(true);
        anim?.Play(KartAnimations.Drive);
        TrickParticles?.SetActive(false);
        TurboParticles?.SetActive(false);
    }

    /// <summary>The spin and trick camera in place of the close driving camera.</summary>
    private void ShowEffectCamera()
    {
        cameraplayer0?.SetActive(false);
        cameraplayer3?.SetActive(true);
    }

    /// <summary>One-shot effects share one source: a new one cuts the one before.</summary>
    private void PlayEffect(AudioClip? clip)
    {
        if (SoundFx is null) return;
        SoundFx.Clip = clip;
        SoundFx.Play();
    }

    private static void ShowGauge(int count, Engine.Scenes.GameObject? gauge, Image? picture, string one, string more)
    {
        if (count <= 0)
        {
            gauge?.SetActive(false);
            return;
        }
        gauge?.SetActive(true);
        picture?.SetPicture(count == 1 ? one : more);
    }
}
