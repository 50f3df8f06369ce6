/*
 * Checks that a camera told to keep its reference width widens its vertical field in windows
 * narrower than 16:9, and otherwise returns the field as set.
 */
using Zippleton.Engine.Rendering;

namespace Zippleton.Engine.Tests.Rendering;

public class CameraFieldTests
{
    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(1f)]
    [InlineData(16f / 10f)]
    public void A_camera_keeping_the_reference_width_sees_as_far_sideways_in_a_narrower_window(float aspect)
    {
        var camera = new Camera { FieldOfView = 50f, KeepsReferenceWidth = true };

        // With 50° at 16:9 the half width is tan 25° × 1.778 ≈ 0.829, so a square window needs
        // about 79.3° of vertical field.
        Assert.Equal(HalfWidth(50f, 16f / 9f), HalfWidth(camera.FieldOfViewAt(aspect), aspect), 4);
        Assert.Equal(50f, new Camera { FieldOfView = 50f }.FieldOfViewAt(aspect));
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    public void At_the_reference_shape_and_wider_the_field_is_as_set(float aspect) =>
        Assert.Equal(50f, new Camera { FieldOfView = 50f, KeepsReferenceWidth = true }.FieldOfViewAt(aspect));

    /// <summary>Tangent of half the horizontal field.</summary>
    private static float HalfWidth(float verticalDegrees, float aspect) => MathF.Tan(verticalDegrees * MathF.PI / 360f) * aspect;
}
