using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Developer.WreckCheck;

/// <summary>
/// Developers' check of the wreck's look and sound: the race on the chosen track, started at
/// once, with the player's kart wrecked a few seconds after the start signal.
/// </summary>
public static class WreckCheckScene
{
    public const string Name = "WreckCheck";

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        scene.CreateObject(nameof(WreckStaging)).AddComponent<WreckStaging>();
    }
}

/// <summary>Closes the guide and presses start, then gives the player's kart one hard hit once the race has run a while.</summary>
public sealed class WreckStaging : Component, IFrameHook
{
    /// <summary>Long enough after the start signal for the kart to be under way and its poses saved.</summary>
    public const float HitAfterGo = 4.5f;
    private const float LeftOfSpeed = 0.15f;

    private float _hitAt = float.PositiveInfinity;

    protected override void OnStarted()
    {
        if (GameController.Of(Scene) is not { } controller) return;
        controller.CloseGuide();
        controller.StartGame();
    }

    void IFrameHook.OnFrame()
    {
        if (TheVariables.status != RaceStatus.Playing) return;
        if (float.IsPositiveInfinity(_hitAt)) _hitAt = Time.Now + HitAfterGo;
        if (Time.Now < _hitAt || TheVariables.Racer0?.GetComponent<CarCollision>() is not { } crashes) return;
        // A hit that hard takes most of the kart's speed, as a wall would.
        if (crashes.carrigidbody is { } body) body.Velocity *= LeftOfSpeed;
        crashes.HandleHit(CarCollision.HardCrashImpulse);
        Enabled = false;
    }
}
