using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Tracks;

/// <summary>Chevrons painted on the road where a turbo trigger lies, pointing the way of travel.</summary>
public static class TurboPadArt
{
    private const int Chevrons = 3;
    private const float Spacing = 1.6f;
    private const float ArmLength = 2.2f;
    private const float ArmWidth = 0.5f;
    private const float Lift = 0.025f;
    private const float ArmAngle = 40f;

    public static Mesh Build()
    {
        var mesh = new MeshBuilder();
        for (var c = 0; c < Chevrons; c++)
        {
            var z = (c - (Chevrons - 1) * 0.5f) * Spacing;
            var color = (c & 1) == 0 ? Palette.RampStripe : Palette.RampOrange;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Each arm runs back and out from the chevron's tip on the centre line.
                var angle = side * ArmAngle * Zippleton.Engine.Scenes.Rotations.DegToRad;
                var direction = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
                mesh.Pose = Matrix4x4.CreateRotationY(MathF.Atan2(direction.X, direction.Z)) * MeshBuilder.Place(new Vector3(0f, Lift, z) + direction * (ArmLength * 0.5f));
                mesh.Box(Vector3.Zero, new Vector3(ArmWidth, 0.01f, ArmLength), color);
            }
        }
        return mesh.Build();
    }
}
