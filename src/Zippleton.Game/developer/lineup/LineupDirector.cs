using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Developer.Lineup;

/// <summary>
/// Moves the line-up's camera: the whole line first, then each kart close up in turn, where it
/// plays one of its animations, so a screenshot at a chosen second shows a chosen kart and move.
/// </summary>
public sealed class LineupDirector : Component, IAfterFrameHook
{
    public const float OverviewSeconds = 3f;
    public const float CloseUpSeconds = 2f;
    /// <summary>Into a close-up, the kart starts its move.</summary>
    private const float MoveDelay = 0.3f;

    private static readonly Vector3 OverviewAt = new(0f, 3.8f, 8.8f);
    private static readonly Vector3 OverviewLookAt = new(0f, 0.3f, -2f);
    private static readonly Vector3 CloseUpOffset = new(-1.4f, 1.25f, 2.3f);
    private static readonly Vector3 CloseUpLookAt = new(0f, 0.75f, -0.2f);

    public readonly List<Animator> Karts = new();
    private int _moved = -1;

    void IAfterFrameHook.OnAfterFrame()
    {
        var t = Time.Now - OverviewSeconds;
        if (t < 0f || Karts.Count == 0)
        {
            Place(OverviewAt, OverviewLookAt);
            return;
        }
        var shot = (int)(t / CloseUpSeconds);
        var kart = Karts[shot % Karts.Count];
        var at = kart.Transform.Position;
        Place(at + CloseUpOffset, at + CloseUpLookAt);
        if (shot != _moved && t - shot * CloseUpSeconds >= MoveDelay)
        {
            _moved = shot;
            kart.SetTrigger(KartAnimations.Triggers[shot % KartAnimations.Triggers.Length]);
        }
    }

    private void Place(Vector3 at, Vector3 lookAt) =>
        Transform.SetPose(at, Rotations.LookRotation(lookAt - at, Vector3.UnitY));
}
