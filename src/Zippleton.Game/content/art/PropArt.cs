/*
 * Builds props standing on y = 0, each call filling a fresh MeshBuilder. Cones and trees come as
 * arrays ordered finest to coarsest. Each array holds three meshes beside two switch distances, so
 * keep their lengths in step.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>Small props for test grounds and tracks: cones, tyre stacks and trees, each with detail levels.</summary>
public static class PropArt
{
    public static readonly float[] ConeSwitchDistances = [30f, 80f];
    public static readonly float[] TreeSwitchDistances = [60f, 140f];

    public static Mesh[] Cone() => [ConeMesh(12), ConeMesh(6), ConeMesh(4)];

    public static Mesh[] Tree() => [TreeMesh(10, 3), TreeMesh(6, 2), TreeMesh(4, 1)];

    /// <summary>Three tyres stacked on the ground.</summary>
    public static Mesh TyreStack()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            // The cylinder's axis lies along X, so it is turned upright before being moved;
            // centres at 0.15, 0.45 and 0.75 make the 0.3-thick tyres touch.
            b.Pose = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.Place(new Vector3(0, 0.15f + i * 0.3f, 0));
            b.Cylinder(Vector3.Zero, 0.45f, 0.3f, 12, Palette.Tyre, Palette.Trim);
        }
        return b.Build();
    }

    private static Mesh ConeMesh(int segments)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.04f, 0.5f), Palette.ConeOrange);
        b.Cone(new Vector3(0, 0.04f, 0), 0.2f, 0.62f, segments, Palette.ConeOrange);
        if (segments > 4) b.Cone(new Vector3(0, 0.3f, 0), 0.115f, 0.18f, segments, Palette.LineWhite);
        return b.Build();
    }

    private static Mesh TreeMesh(int segments, int layers)
    {
        var b = new MeshBuilder();
        // The trunk spans 0 to 1.6, ending inside the lowest cone, whose base is at 1.3.
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(0.36f, 1.6f, 0.36f), Palette.Bark);
        for (var i = 0; i < layers; i++)
        {
            // Stays below 1: three layers give 0, 1/3 and 2/3, so bases sit at 1.3, 2.1 and 2.9
            // with radii 2.1, 1.7 and 1.3.
            var t = i / (float)layers;
            b.Cone(new Vector3(0, 1.3f + t * 2.4f, 0), 2.1f - t * 1.2f, 3.4f - t * 1.2f, segments, i % 2 == 0 ? Palette.Leaf : Palette.LeafLight);
        }
        return b.Build();
    }
}
