using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The race: the "GameController" with its sounds, templates and race display, and the crash
/// sound's object. The controller builds the chosen environment and track when it is created;
/// the track puts the karts on its grid.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    // How a race comes together, in order:
    //  0. the setup handed to the race (RaceSetup.Open) seeds it where it has a seed, starts
    //     its recording where its mode records, and is written into the global record;
    //  1. here: the controller object with its race log, music, sounds, templates and display;
    //  2. the controller, as it is created, resets the race record and builds the chosen
    //     environment and the track (TrackTemplates) at the environment's track position;
    //  3. the track's TrackSetup, as it starts, hands the controller its five grid places and
    //     0.3 s later asks for the roster;
    //  4. the roster (GameController.RacerSetup) builds the player's kart and four rivals from
    //     the kart templates on those places and keeps their parts;
    //  5. each kart's RacerSetup, as it starts, hands its cameras and effects to the controller
    //     (the player's) or takes a rival slot and binds that slot's marker (a rival's);
    //  6. the start panel's button then starts the countdown, and "Playing" the race.
    public static void Build(Scene scene)
    {
        // The scene's edge: the race's start and the record's choices come before anything of the race reads them.
        RaceSetup.Next.Enter(scene.Host);
        var obj = scene.CreateObject(GameController.ObjectName);
        obj.AddComponent<RaceLog>();
        var music = obj.AddComponent<AudioSource>();
        music.Clip = SoundBank.RaceMusic;
        music.Loop = true;
        var controller = obj.AddComponent<GameController>();
        WireSounds(controller, obj);
        controller.carenvironments = EnvironmentTemplates.All;
        controller.cartracks = TrackTemplates.All;
        controller.carracerplayer = KartTemplates.Players;
        controller.carracer = KartTemplates.Rivals;
        GameSceneDisplay.Build(scene, controller);
        CrashSounds(scene.CreateObject(CrashEffect.ObjectName));
        // A race is where the frame rate matters most, and a race opened from the command line never saw the menu's adjustment.
        QualityManager.AddTo(scene, startLowest: false);
    }

    private static void CrashSounds(GameObject obj)
    {
        obj.AddComponent<AudioSource>();
        var crash = obj.AddComponent<CrashEffect>();
        crash.CrashBig1 = SoundBank.CrashBig;
        crash.CrashSmall0 = SoundBank.CrashLight;
        crash.CrashSmall1 = SoundBank.CrashLight2;
        crash.CrashSmall2 = SoundBank.CrashMedium;
        crash.DirectionSound = SoundBank.Whoosh;
    }

    private static void WireSounds(GameController c, GameObject obj)
    {
        c.SoundFx = obj.CreateChild("SoundFx").AddComponent<AudioSource>();
        c.BtnSoundFx = obj.CreateChild("BtnSoundFx").AddComponent<AudioSource>();
        c.BtnSoundFx.Clip = SoundBank.ButtonClick;
        c.GetReady = SoundBank.GetReady;
        c.GoAudio = SoundBank.GoAudio;
        c.StarPickup = SoundBank.StarPickup;
        c.TurboPickup = SoundBank.TurboPickup;
        c.TurboStart = SoundBank.TurboStart;
        c.TurboEnd = SoundBank.TurboEnd;
        c.TrickFx1 = SoundBank.TrickFx1;
        c.TrickFx2 = SoundBank.TrickFx2;
        c.TrickFx3 = SoundBank.TrickFx3;
        c.SpinningFx = SoundBank.SpinningFx;
        c.SlowDownFx = SoundBank.SlowDownFx;
        c.SlowDownEndFx = SoundBank.SlowDownEndFx;
        c.SpeedUpFx = SoundBank.SpeedUpFx;
        c.SpeedUpEndFx = SoundBank.SpeedUpEndFx;
        c.RaceWonFx = SoundBank.RaceWonFx;
        c.RaceLoseFx = SoundBank.RaceLoseFx;
    }
}
