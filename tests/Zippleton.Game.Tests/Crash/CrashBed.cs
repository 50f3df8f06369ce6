using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Crash;

/// <summary>
/// The player's kart floating on its grid pose (no gravity, no track), with the race controller's
/// message panel and wreck smoke, the crash sounds and a race log. Time counts from the kart's start.
/// </summary>
internal sealed class CrashBed
{
    public static readonly Vector3 Grid = new(0f, 2f, -20f);
    public static readonly Quaternion GridRotation = Rotations.FromEuler(0f, 90f, 0f);

    private readonly StringWriter _log = new();

    public CrashBed(string status = RaceStatus.Playing)
    {
        TheVariables.ResetToInitialValues();
        Host = TestHost.WithScene(scene =>
        {
            var controllerObject = scene.CreateObject(GameController.ObjectName);
            controllerObject.AddComponent<RaceLog>();
            Controller = controllerObject.AddComponent<GameController>();
            var message = scene.CreateObject("gamemessage");
            message.CreateChild("text").AddComponent<Label>();
            message.SetActive(false);
            Controller.gamemessage = message;

            var sounds = scene.CreateObject(CrashEffect.ObjectName);
            sounds.AddComponent<AudioSource>();
            var crash = sounds.AddComponent<CrashEffect>();
            (crash.CrashSmall0, crash.CrashSmall1, crash.CrashSmall2, crash.CrashBig1) =
                (SoundBank.CrashLight, SoundBank.CrashLight2, SoundBank.CrashMedium, SoundBank.CrashBig);

            Kart = scene.CreateObject("PlayerKart");
            Kart.Tag = Tags.Player;
            Kart.Transform.SetPose(Grid, GridRotation);
            Body = Kart.AddComponent<RigidBody>();
            Body.UseGravity = false;
            Body.CanSleep = false;
            Body.LinearDrag = 0f;
            Kart.CreateChild("Shell").AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 2f);
            var anim = Kart.AddComponent<Animator>();
            KartAnimations.Add(anim, poser: null, KartAnimations.Drive);
            Controller.WreckParticles = Kart.CreateChild("WreckParticles");
            Controller.WreckParticles.SetActive(false);
            Controller.racerplayer = Kart;
            Kart.AddComponent<CarCollision>().carrigidbody = Body;
            Kart.AddComponent<CarSelfRightingPlayer>();
        }, raceLog: _log);
        // The controller's set-up writes the status: the test's comes after it.
        Host.Frame(TestHost.Frame);
        TheVariables.status = status;
        Started = Host.Clock.Now;
    }

    public GameHost Host { get; }
    public GameController Controller { get; private set; } = null!;
    public GameObject Kart { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public CarCollision Crashes => Kart.GetComponent<CarCollision>()!;
    public CarSelfRightingPlayer Righting => Kart.GetComponent<CarSelfRightingPlayer>()!;
    public Animator Anim => Kart.GetComponent<Animator>()!;
    public float Started { get; }
    public float Now => Host.Clock.Now - Started;

    /// <summary>The message panel's text while it is shown, otherwise none.</summary>
    public string? Message => Controller.gamemessage!.ActiveSelf ? Controller.gamemessage.GetComponentInChildren<Label>()!.Text : null;

    public bool Smoke => Controller.WreckParticles!.ActiveSelf;

    public IReadOnlyList<string> Sounds => ((RecordingAudioOutput)Host.Audio).Played;

    /// <summary>The logged events without their times (the setup, the start and the place left out): "wreck who=player", "putback who=player cause=stuck"...</summary>
    public string[] Events => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Where(l => !l.StartsWith("race setup") && !l.StartsWith("race countdown") && !l.StartsWith("race go") && !l.StartsWith("race position"))
        .Select(l => string.Join(' ', l.Split(' ').Where((_, i) => i != 0 && i != 2)))
        .ToArray();

    /// <summary>Runs until the next put-back has just happened, before the body moves on; false if none comes within <paramref name="seconds"/>.</summary>
    public bool RunUntilPutBack(float seconds)
    {
        var before = PutBacks;
        return Host.RunUntil(() => PutBacks > before, seconds);
    }

    public void AssertOnGrid()
    {
        Assert.Equal(Grid, Kart.Transform.Position);
        Assert.True(Quaternion.Dot(GridRotation, Kart.Transform.Rotation) > 0.99999f);
    }

    private int PutBacks => Events.Count(e => e.StartsWith("putback "));

    /// <summary>Runs until <paramref name="time"/> seconds after the kart's start.</summary>
    public void RunTo(float time) => Host.RunTo(Started + time);
}
