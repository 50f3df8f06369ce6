using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>Follows a target from behind and above, smoothing its moves so bumps don't shake the view.</summary>
public sealed class ChaseCamera : Component, IAfterFrameHook
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;
    /// <summary>How fast the camera catches up, per second (higher is stiffer).</summary>
    public float Stiffness { get; set; } = 6f;

    private Vector3 _heading;

    /// <summary>Puts the camera in its place at once, as on the first frame.</summary>
    public void Snap()
    {
        if (Target is null) return;
        _heading = FlatForward(Target);
        Place(1f);
    }

    protected internal override void OnEnabled() => Snap();

    void IAfterFrameHook.OnAfterFrame()
    {
        if (Target is null) return;
        var blend = 1f - MathF.Exp(-Stiffness * Time.UnscaledDeltaTime);
        var wanted = FlatForward(Target);
        _heading = Vector3.Normalize(Vector3.Lerp(_heading, wanted, blend) + wanted * 1e-4f);
        Place(blend);
    }

    private void Place(float blend)
    {
        var target = Target!.Position;
        var wanted = target - _heading * Distance + Vector3.UnitY * Height;
        var position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.SetPose(position, Rotations.LookRotation(target + Vector3.UnitY * LookHeight - position, Vector3.UnitY));
    }

    private static Vector3 FlatForward(Transform target)
    {
        var f = target.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
