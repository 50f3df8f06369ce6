using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.TestKit;

/// <summary>
/// A hand on the drift control beside whoever steers the player's kart (the autopilot, in tests):
/// it presses the control while the steering is well into a bend at speed, and lets go once the
/// slide has charged to <see cref="LetGoAt"/>, or at once when the slide has ended by itself.
/// Put into the race scene after the autopilot, so it presses where a driver would.
/// </summary>
public sealed class SlideHand : Component, IPhysicsStepHook
{
    private const int Pointer = 260;
    /// <summary>Steering at least this far, at least this fast (m/s), it starts a slide.</summary>
    public const float Steer = 0.3f;
    public const float Speed = 15f;

    private readonly UiPointerRouter _pointer = new();
    /// <summary>The charge step the hand lets go on.</summary>
    public int LetGoAt = 2;

    /// <summary>Puts a hand into every race scene the host builds from now on (not into replays, which their recording drives).</summary>
    public static void Join(GameHost host, int letGoAt = 2) =>
        host.SceneLoaded += scene =>
        {
            if (scene.Name == GameScene.Name && TheVariables.mode.PlayerDrives) scene.CreateObject(nameof(SlideHand)).AddComponent<SlideHand>().LetGoAt = letGoAt;
        };

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (TheVariables.Racer0?.GetComponent<CarUserControl>() is not { slide: { } slide } input || input.m_Car?.m_Rigidbody is not { } body) return;
        var holding = _pointer.IsHolding(Pointer);
        if (holding && (!slide.Sliding || slide.Step >= LetGoAt))
        {
            _pointer.ReleaseVirtual(Pointer);
            return;
        }
        if (!holding && TheVariables.status == RaceStatus.Playing && MathF.Abs(input.h) >= Steer && body.Velocity.Length() >= Speed &&
            Scene.Find(CarUserControl.DriftName)?.GetComponent<Widget>() is { } drift)
            _pointer.PressWidget(drift, Pointer);
    }
}
