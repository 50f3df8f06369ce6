using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.TestKit;

/// <summary>
/// The race controller with its display and a stand-in player's kart: an animator that enters a
/// state of each trigger's name, the four cameras and the particle objects as bare objects, an
/// engine sound, and short silent clips named after the controller's fields. No track.
/// </summary>
public sealed class EffectsBed
{
    public readonly StringWriter Log = new();
    public readonly GameHost Host;
    public GameController C = null!;
    public Animator Anim = null!;
    public EngineSound Engine = null!;
    public AudioSource Music = null!;
    /// <summary>Every one-shot and click started, with the game time it started at.</summary>
    public readonly List<(double At, string Clip)> Sounds = new();

    public EffectsBed()
    {
        TheVariables.ResetToInitialValues();
        TheVariables.guide = 0;
        Host = TestHost.WithScene(Build, raceLog: Log);
        Host.Frame(TestHost.Frame);
    }

    public RecordingAudioOutput Audio => (RecordingAudioOutput)Host.Audio;

    public GameObject?[] Cameras => [C.cameraplayer0, C.cameraplayer1, C.cameraplayer2, C.cameraplayer3];

    /// <summary>The cameras switched on, by number.</summary>
    public int[] LiveCameras => Enumerable.Range(0, 4).Where(i => Cameras[i]!.ActiveSelf).ToArray();

    public RaceEvent[] Events => RaceEvent.Parse(Log.ToString());

    public double Now => Host.Clock.Now;

    /// <summary>Runs frames until the game time reaches <paramref name="t"/>, noting the sounds that start.</summary>
    public void RunTo(double t)
    {
        var guard = 0;
        while (Host.Clock.Now < t - 1e-6 && guard++ < 1_000_000) Frame();
    }

    public void Frame()
    {
        var before = Audio.Played.Count;
        Host.Frame(TestHost.Frame);
        for (var i = before; i < Audio.Played.Count; i++) Sounds.Add((Host.Clock.Now, Audio.Played[i]));
    }

    /// <summary>Calls an operation as a control would between frames, noting the sounds it starts.</summary>
    public void Press(Action operation)
    {
        var before = Audio.Played.Count;
        operation();
        for (var i = before; i < Audio.Played.Count; i++) Sounds.Add((Host.Clock.Now, Audio.Played[i]));
    }

    private void Build(Scene scene)
    {
        var obj = scene.CreateObject(GameController.ObjectName);
        obj.AddComponent<RaceLog>();
        Music = obj.AddComponent<AudioSource>();
        Music.Clip = Clip("Music", 30f);
        Music.Loop = true;
        C = obj.AddComponent<GameController>();
        C.SoundFx = obj.CreateChild("SoundFx").AddComponent<AudioSource>();
        C.BtnSoundFx = obj.CreateChild("BtnSoundFx").AddComponent<AudioSource>();
        C.BtnSoundFx.Clip = Clip("ButtonClick");
        C.GetReady = Clip(nameof(C.GetReady));
        C.GoAudio = Clip(nameof(C.GoAudio));
        C.StarPickup = Clip(nameof(C.StarPickup));
        C.TurboPickup = Clip(nameof(C.TurboPickup));
        C.TurboStart = Clip(nameof(C.TurboStart));
        C.TurboEnd = Clip(nameof(C.TurboEnd));
        C.TrickFx1 = Clip(nameof(C.TrickFx1));
        C.TrickFx2 = Clip(nameof(C.TrickFx2));
        C.TrickFx3 = Clip(nameof(C.TrickFx3));
        C.SpinningFx = Clip(nameof(C.SpinningFx));
        C.SlowDownFx = Clip(nameof(C.SlowDownFx));
        C.SlowDownEndFx = Clip(nameof(C.SlowDownEndFx));
        C.SpeedUpFx = Clip(nameof(C.SpeedUpFx));
        C.SpeedUpEndFx = Clip(nameof(C.SpeedUpEndFx));
        GameSceneDisplay.Build(scene, C);

        var kart = scene.CreateObject("PlayerKart");
        kart.Tag = Tags.Player;
        Anim = kart.AddComponent<Animator>();
        KartAnimations.Add(Anim, poser: null, KartAnimations.Drive);
        Engine = kart.AddComponent<EngineSound>();
        Engine.Clip = Clip("Engine", 1f);
        Engine.Enabled = false;
        C.racerplayer = kart;
        C.anim = Anim;
        var group = kart.CreateChild("cameragroup");
        (C.cameraplayer0, C.cameraplayer1, C.cameraplayer2, C.cameraplayer3) =
            (group.CreateChild("camera0"), group.CreateChild("camera1"), group.CreateChild("camera2"), group.CreateChild("camera3"));
        C.cameragroup = group;
        // As the kart leaves them when it registers: camera 1 live.
        C.cameraplayer0.SetActive(false);
        C.cameraplayer2.SetActive(false);
        C.cameraplayer3.SetActive(false);
        C.TurboParticles = Particles(kart, "TurboParticles");
        C.TrickParticles = Particles(kart, "TrickParticles");
    }

    private static GameObject Particles(GameObject kart, string name)
    {
        var obj = kart.CreateChild(name);
        obj.SetActive(false);
        return obj;
    }

    private static AudioClip Clip(string name, float seconds = 0.2f) => new(name, new short[(int)(seconds * 8000)], 8000);
}
