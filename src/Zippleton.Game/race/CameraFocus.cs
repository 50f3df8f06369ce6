using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Race;

/// <summary>
/// The kart's driving cameras hang from this rig: it stays level, turns after the kart's heading
/// and trails its position a little, so bumps and the physics step don't shake the view. It
/// moves on with the kart's velocity before trailing: a trail behind the speed itself would
/// leave the kart metres ahead at a turbo, past the side view and out of its frame. The heading
/// is eased, not copied: a rig that took the kart's heading every frame shook with each wobble.
/// </summary>
public sealed class CameraFocus : Component, IAfterFrameHook, IShowOnly
{
    /// <summary>The kart whose heading and place the rig follows.</summary>
    public GameObject? theracer;
    /// <summary>The kart's rotation angles about x, y and z (degrees), read in the last frame.</summary>
    public float racerX, racerY, racerZ;
    /// <summary>How fast the rig turns after the kart, per second.</summary>
    public float HeadingStiffness = 5f;
    /// <summary>How fast the rig catches the kart's position, per second.</summary>
    public float PositionStiffness = 14f;
    /// <summary>A jump further than this (a put-back) moves the rig at once.</summary>
    public float SnapDistance = 12f;

    private Vector3 _heading = Vector3.UnitZ;
    private Vector3 _position;
    private RigidBody? _body;

    /// <summary>Puts the rig on the kart at once.</summary>
    public void Snap()
    {
        if (theracer is null) return;
        var kart = theracer.Transform;
        _heading = FlatForward(kart, Vector3.UnitZ);
        _position = kart.Position;
        Transform.SetPose(_position, Rotations.LookRotation(_heading, Vector3.UnitY));
    }

    protected override void OnEnabled() => Snap();

    void IAfterFrameHook.OnAfterFrame()
    {
        if (theracer is null) return;
        var kart = theracer.Transform;
        var angles = Rotations.ToEuler(kart.Rotation);
        (racerX, racerY, racerZ) = (angles.X, angles.Y, angles.Z);
        var target = kart.Position;
        if (Vector3.DistanceSquared(target, _position) > SnapDistance * SnapDistance)
        {
            Snap();
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        _body ??= theracer.GetComponent<RigidBody>();
        var movedOn = _position + (_body?.Velocity ?? Vector3.Zero) * Time.DeltaTime;
        _heading = Vector3.Normalize(Vector3.Lerp(_heading, FlatForward(kart, _heading), 1f - MathF.Exp(-HeadingStiffness * dt)));
        _position = Vector3.Lerp(movedOn, target, 1f - MathF.Exp(-PositionStiffness * dt));
        Transform.SetPose(_position, Rotations.LookRotation(_heading, Vector3.UnitY));
    }

    /// <summary>The kart's forward laid flat; the last heading while the kart points straight up or down.</summary>
    private static Vector3 FlatForward(Transform kart, Vector3 fallback)
    {
        var f = kart.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-4f ? Vector3.Normalize(f) : fallback;
    }
}
