using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's pose, looking along its forward axis. Of the live
/// cameras the one with the highest depth is drawn, so an effect camera switched on beside the
/// driving camera takes over while it is on.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }

    /// <summary>The camera to view through: highest depth wins, the earlier one on a tie; none when the list is empty.</summary>
    public static Camera? Choose(List<Camera> live)
    {
        Camera? best = null;
        foreach (var camera in live)
            if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth)) best = camera;
        return best;
    }

    /// <summary>The visible volume at this aspect ratio, clipped to <paramref name="farLimit"/>.</summary>
    public Frustum ViewFrustum(float aspect, float farLimit) =>
        Frustum.FromView(Transform.Position, Transform.Rotation, FieldOfView, aspect, Near, MathF.Min(Far, farLimit));

    /// <summary>Far distance actually drawn under a quality level's draw distance.</summary>
    public float FarFor(float drawDistance) => MathF.Max(Near * 2f, MathF.Min(Far, drawDistance));

    public Vector3 Position => Transform.Position;
}
