using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>Pause and resume, the driving camera's cycle, closing the guide, and the wreck smoke's burst.</summary>
public sealed partial class GameController
{
    /// <summary>The camera button's picture for driving camera 0, 1 and 2.</summary>
    public static readonly string[] EyePictures = ["Eye1", "Eye2", "Eye3"];
    private static readonly string[] CameraLogFields = ["n=0", "n=1", "n=2"];
    public const float WreckParticlesTime = 2f;

    private bool _musicWasPlaying, _engineWasPlaying;
    /// <summary>What the pause panel covered: hidden while paused, shown again at the resume.</summary>
    private readonly List<GameObject> _coveredByPause = new();
    private readonly Action _wreckParticlesEnd;

    public bool IsPaused => Time.TimeScale == 0f;

    /// <summary>
    /// Pauses the whole race, or resumes it. Game time stands still while paused (the clock,
    /// physics, delayed calls and routines); frames and the display go on. Resuming restarts only
    /// what pausing stopped, so a pause in the countdown brings no engine before the start signal
    /// and no music over the win fanfare. The pause panel stands alone: the other panels, the
    /// countdown and the message step aside until the resume.
    /// </summary>
    public void PauseBtn()
    {
        var engine = racerplayer?.GetComponent<EngineSound>();
        if (!IsPaused)
        {
            _engineWasPlaying = engine?.IsPlaying == true;
            engine?.StopSound();
            BtnSoundFx?.Play();
            Cover(startpopup);
            Cover(endingpopup);
            Cover(guidepopup);
            Cover(CountDown);
            Cover(gamemessage);
            pausepopup?.SetActive(true);
            _musicWasPlaying = Music?.IsPlaying == true;
            Music?.Pause();
            Time.TimeScale = 0f;
            Log?.Write("pause", "");
        }
        else
        {
            pausepopup?.SetActive(false);
            foreach (var covered in _coveredByPause) covered.SetActive(true);
            _coveredByPause.Clear();
            Time.TimeScale = 1f;
            if (_musicWasPlaying) Music?.Play();
            BtnSoundFx?.Play();
            if (_engineWasPlaying) engine?.StartSound();
            Log?.Write("resume", "");
        }
    }

    private void Cover(GameObject? shown)
    {
        if (shown is not { ActiveSelf: true }) return;
        shown.SetActive(false);
        _coveredByPause.Add(shown);
    }

    /// <summary>The next driving camera, in the cycle 1, 2, 0.</summary>
    public void CameraChg()
    {
        BtnSoundFx?.Play();
        var next = TheVariables.livecamera switch
        {
            1 => 2,
            2 => 0,
            _ => 1,
        };
        cameraplayer0?.SetActive(next == 0);
        cameraplayer1?.SetActive(next == 1);
        cameraplayer2?.SetActive(next == 2);
        // A switch in the middle of a spin or trick ends its camera, or it would stay live beside the new one.
        cameraplayer3?.SetActive(false);
        EyeImg?.SetPicture(EyePictures[next]);
        TheVariables.livecamera = next;
        Log?.Write("camera", CameraLogFields[next]);
    }

    public void CloseGuide()
    {
        BtnSoundFx?.Play();
        guidepopup?.SetActive(false);
    }

    public void WreckParticlesStart()
    {
        WreckParticles?.SetActive(true);
        After(WreckParticlesTime, _wreckParticlesEnd);
    }

    public void WreckParticlesEnd() => WreckParticles?.SetActive(false);
}
