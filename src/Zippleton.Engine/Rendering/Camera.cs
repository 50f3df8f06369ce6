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
    internal override Redraw Draws => Redraw.View;

    private float _fieldOfView = 60f;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set => SetDrawn(ref _fieldOfView, value); }
    private float _near = 0.1f;
    public float Near { get => _near; set => SetDrawn(ref _near, value); }
    private float _far = 1000f;
    public float Far { get => _far; set => SetDrawn(ref _far, value); }
    private float _depth;
    public float Depth { get => _depth; set => SetDrawn(ref _depth, value); }
    private bool _keepsReferenceWidth;
    /// <summary>
    /// In a window narrower than the UI's reference shape, widens the vertical view so the
    /// horizontal one stays as at the reference shape: the UI scales by the width there, and a
    /// stage laid out around its widgets keeps its place among them.
    /// </summary>
    public bool KeepsReferenceWidth { get => _keepsReferenceWidth; set => SetDrawn(ref _keepsReferenceWidth, value); }

    /// <summary>The vertical field of view drawn in a window of this aspect ratio (width over height), degrees.</summary>
    public float FieldOfViewAt(float aspect)
    {
        const float reference = UI.Widget.ReferenceWidth / UI.Widget.ReferenceHeight;
        if (!KeepsReferenceWidth || aspect >= reference) return FieldOfView;
        var halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f) * reference / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    /// <summary>The camera to view through: the live one of highest depth, the earlier one on a tie; none when none is live.</summary>
    public static Camera? Choose(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth)) best = camera;
        }
        return best;
    }

    /// <summary>The visible volume at this aspect ratio, clipped to <paramref name="farLimit"/>.</summary>
    public Frustum ViewFrustum(float aspect, float farLimit) =>
        Frustum.FromView(Transform.Position, Transform.Rotation, FieldOfViewAt(aspect), aspect, Near, MathF.Min(Far, farLimit));

    /// <summary>Far distance actually drawn under a quality level's draw distance.</summary>
    public float FarFor(float drawDistance) => MathF.Max(Near * 2f, MathF.Min(Far, drawDistance));

    public Vector3 Position => Transform.Position;
}
