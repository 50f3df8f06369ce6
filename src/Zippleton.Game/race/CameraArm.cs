using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Race;

/// <summary>
/// On a kart camera: it hangs on an arm from the point it looks at, and whatever stands between
/// that point and its place (a wall, a raised road's side, the ground, a solid prop) brings it in
/// along the arm at once to just short of it; once the way is clear it eases back out. Only
/// standing colliders count: a rival passing behind does not bounce the view.
/// </summary>
public sealed class CameraArm : Component, IAfterFrameHook, IShowOnly
{
    /// <summary>The camera's place and the point it looks at, in its parent's space.</summary>
    public Vector3 Rest, LookAt;
    /// <summary>Height of the kart's low point, in the parent's space (m).</summary>
    public float KartLow = 0.35f;
    /// <summary>How far short of what it meets the camera stops (m), so the near plane stays clear of it.</summary>
    public float Clearance = 0.35f;
    /// <summary>Closest the camera comes to the point it looks at (m).</summary>
    public float Shortest = 1.2f;
    /// <summary>How fast the arm lengthens again once clear, per second.</summary>
    public float EaseOut = 2.5f;

    /// <summary>The arm's length now, as a share of its full length.</summary>
    public float Reach { get; private set; } = 1f;

    protected override void OnEnabled() => Reach = Wanted();

    void IAfterFrameHook.OnAfterFrame()
    {
        var wanted = Wanted();
        Reach = wanted < Reach ? wanted : Reach + (wanted - Reach) * (1f - MathF.Exp(-EaseOut * Time.UnscaledDeltaTime));
        Transform.LocalPosition = LookAt + (Rest - LookAt) * Reach;
    }

    /// <summary>
    /// The share of the arm that is clear: of the line from the point looked at, and of the one
    /// from low on the kart, so a wall's top that would hide the kart's wheels counts too.
    /// </summary>
    private float Wanted()
    {
        if (Transform.Parent is not { } parent) return 1f;
        var rest = parent.TransformPoint(Rest);
        var length = Vector3.Distance(rest, parent.TransformPoint(LookAt));
        if (length < 1e-3f) return 1f;
        var clear = MathF.Min(Clear(parent.TransformPoint(LookAt), rest), Clear(parent.TransformPoint(LookAt with { Y = KartLow }), rest));
        return Math.Clamp(clear, MathF.Min(1f, Shortest / length), 1f);
    }

    /// <summary>The share of the line from <paramref name="from"/> to <paramref name="to"/> that is clear, short of <see cref="Clearance"/>.</summary>
    private float Clear(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var length = line.Length();
        return Scene.Physics.Raycast(from, line, length + Clearance, out var hit, standingOnly: true) ? (hit.Distance - Clearance) / length : 1f;
    }
}
