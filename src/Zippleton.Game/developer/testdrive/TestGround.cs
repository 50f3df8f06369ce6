using Zippleton.Game.Content;
using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Developer.TestDrive;

/// <summary>
/// A walled square of flat floor with a ramp, for trying karts out. The floor is a fine
/// triangle grid, not one box, so it costs what a road costs. Every part is a static mesh whose
/// corners a renderer can draw as they are.
/// </summary>
public static class TestGround
{
    public const string FloorName = "Floor";
    public const float FloorHalf = 60f;
    public const float CellSize = 2f;
    public const float WallHeight = 1.2f;
    /// <summary>The ramp rises towards +z, from its near edge at ground level.</summary>
    public static readonly Vector3 RampCenter = new(0f, 0.75f, 10f);
    public static readonly Vector3 RampSize = new(6f, 1.5f, 10f);

    /// <summary>The test ground's objects, for the scene to dress.</summary>
    public sealed record Parts(GameObject Root, GameObject Floor, GameObject Walls, GameObject Ramp);

    /// <summary>Builds "TestGround" with the children "Floor", "Walls" and "Ramp".</summary>
    public static Parts Build(Scene scene) => scene.Build(() =>
    {
        var root = scene.CreateObject("TestGround");
        return new Parts(root, Floor().AddTo(root, FloorName).GameObject, Walls().AddTo(root, "Walls").GameObject, Ramp().AddTo(root, "Ramp").GameObject);
    });

    private static CollisionMeshBuilder Floor()
    {
        var mesh = new CollisionMeshBuilder();
        var cells = (int)(2f * FloorHalf / CellSize);
        for (var x = 0; x < cells; x++)
        for (var z = 0; z < cells; z++)
        {
            var x0 = -FloorHalf + x * CellSize;
            var z0 = -FloorHalf + z * CellSize;
            mesh.Quad(new(x0, 0, z0), new(x0, 0, z0 + CellSize), new(x0 + CellSize, 0, z0 + CellSize), new(x0 + CellSize, 0, z0), Vector3.UnitY);
        }
        return mesh;
    }

    private static CollisionMeshBuilder Walls()
    {
        var mesh = new CollisionMeshBuilder();
        var h = Vector3.UnitY * WallHeight;
        Vector3[] corners = [new(-FloorHalf, 0, -FloorHalf), new(FloorHalf, 0, -FloorHalf), new(FloorHalf, 0, FloorHalf), new(-FloorHalf, 0, FloorHalf)];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var inward = -Vector3.Normalize(a + b);
            mesh.Quad(a, a + h, b + h, b, inward);
        }
        return mesh;
    }

    private static CollisionMeshBuilder Ramp()
    {
        var mesh = new CollisionMeshBuilder();
        var half = RampSize * 0.5f;
        var c = RampCenter - Vector3.UnitY * half.Y;
        Vector3 nearLeft = c + new Vector3(-half.X, 0, -half.Z), nearRight = c + new Vector3(half.X, 0, -half.Z);
        Vector3 farLeft = c + new Vector3(-half.X, 0, half.Z), farRight = c + new Vector3(half.X, 0, half.Z);
        var rise = Vector3.UnitY * RampSize.Y;
        var slopeNormal = Vector3.Normalize(new Vector3(0, RampSize.Z, -RampSize.Y));
        mesh.Quad(nearLeft, farLeft + rise, farRight + rise, nearRight, slopeNormal);
        mesh.Quad(farLeft, farLeft + rise, farRight + rise, farRight, Vector3.UnitZ);
        mesh.Triangle(nearLeft, farLeft, farLeft + rise, -Vector3.UnitX);
        mesh.Triangle(nearRight, farRight, farRight + rise, Vector3.UnitX);
        return mesh;
    }
}
