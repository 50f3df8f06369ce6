/*
 * Checks that Euler angles in degrees survive a round trip through a quaternion, and that heading,
 * LookAt and local points agree on which way is forward.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Scenes;

public class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 0)]
    [InlineData(10, 45, 350)]
    [InlineData(280, 10, 20)]
    public void Rotation_angles_round_trip(float x, float y, float z)
    {
        // Angles return in the 0 to 360 range, so 350 must not come back as -10.
        var angles = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    [Fact]
    public void Positive_heading_turns_forward_to_the_right_and_look_rotation_agrees()
    {
        var t = TestHost.WithScene(s => s.CreateObject("Kart")).ActiveScene!.Find("Kart")!.Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-5f);

        var target = new Vector3(3, 0, 3);
        t.LookAt(target);
        // Equal x and z offsets lie at atan2(3, 3) = 45°.
        Assert.Equal(45f, t.EulerAngles.Y, 3);
        var local = t.InverseTransformPoint(target);
        Assert.Equal(0f, MathF.Atan2(local.X, local.Z), 4);
    }
}
