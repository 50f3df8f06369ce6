using System.Numerics;
using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (z forward) meets the graphics library's
/// right-handed eye space (looking down -z): the view matrix mirrors z. Screen orientation is
/// kept, so the game's clockwise front faces stay clockwise on screen and the renderer culls
/// the library's "front" (counter-clockwise) faces instead of its back ones.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to eye space, row vectors.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var pose = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Matrix4x4.Invert(pose, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>World to eye space for an eye at <paramref name="eye"/> looking along +z, row vectors.</summary>
    public static Matrix4x4 LookingAlongZ(Vector3 eye) => Matrix4x4.CreateTranslation(-eye) * MirrorZ;

    /// <summary>An OpenGL perspective projection (clip depth -1..1), row vectors.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>The library takes column-major matrices: every matrix handed over goes through here.</summary>
    public static Matrix4x4 ForLibrary(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
