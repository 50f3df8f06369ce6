using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The cartoon kart: a chunky body in the racer's colour and dark wheels; the driver is
/// <see cref="DriverArt"/>'s. Kart space: origin between the axles at axle height, +z forward.
/// Each part comes in three detail levels, most detailed first.
/// </summary>
public static class KartArt
{
    public const float WheelRadius = 0.3f;
    public const float WheelWidth = 0.26f;
    /// <summary>Where detail variants 1 and 2 take over, metres from the camera.</summary>
    public static readonly float[] SwitchDistances = [25f, 70f];
    /// <summary>The two exhaust tips, kart space; turbo flames come out of them.</summary>
    public static readonly Vector3 ExhaustTips = new(0f, 0.34f, -1.12f);
    public const float ExhaustSpacing = 0.15f;

    private static readonly Rgba FlameOuter = Rgba.Hex(0xFF6A1F);
    private static readonly Rgba FlameCore = Rgba.Hex(0xFFE98A);
    public const float FlameLength = 0.95f;

    /// <summary>
    /// A turbo flame out of one exhaust tip: an orange cone round a yellow core, along +y from
    /// the tip. Particles alone are left behind in the air at a turbo's speed; the cone goes with the kart.
    /// </summary>
    public static Mesh[] ExhaustFlame() => [FlameMesh(8, 6), FlameMesh(6, 4), FlameMesh(4, 0)];

    private static Mesh FlameMesh(int outerSegments, int coreSegments)
    {
        var b = new MeshBuilder().Cone(Vector3.Zero, 0.14f, FlameLength, outerSegments, FlameOuter);
        if (coreSegments > 0) b.Cone(new Vector3(0f, 0.02f, 0f), 0.09f, FlameLength * 0.75f, coreSegments, FlameCore);
        return b.Build();
    }

    public static Mesh[] Body(Rgba color, Rgba accent) => [BodyMesh(color, accent, 14), BodyMesh(color, accent, 8), BodyMesh(color, accent, 0)];

    public const float HubRadius = WheelRadius * 0.55f;

    public static Mesh[] Wheel() => [WheelMesh(16, 8), WheelMesh(10, 6), WheelMesh(6, 6)];

    private static Mesh BodyMesh(Rgba color, Rgba accent, int roundness)
    {
        var b = new MeshBuilder();
        // Floor pan and the bright shell on it.
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(1.0f, 0.12f, 1.9f), Palette.Trim);
        b.Box(new Vector3(0, 0.2f, -0.1f), new Vector3(0.86f, 0.26f, 1.3f), color);
        b.Pose = MeshBuilder.Place(new Vector3(0, 0.16f, 0.85f));
        b.Wedge(Vector3.Zero, new Vector3(0.8f, 0.2f, 0.5f), color);
        b.Pose = Matrix4x4.Identity;
        // Bumpers and side pods in the accent colour.
        b.Box(new Vector3(0, 0.06f, 1.12f), new Vector3(1.3f, 0.12f, 0.16f), accent);
        b.Box(new Vector3(0, 0.1f, -1.05f), new Vector3(1.2f, 0.16f, 0.14f), accent);
        b.Box(new Vector3(0.55f, 0.14f, 0f), new Vector3(0.22f, 0.18f, 0.9f), accent);
        b.Box(new Vector3(-0.55f, 0.14f, 0f), new Vector3(0.22f, 0.18f, 0.9f), accent);
        // Seat back, engine and exhausts behind the driver.
        b.Box(new Vector3(0, 0.5f, -0.55f), new Vector3(0.6f, 0.42f, 0.12f), Palette.Trim);
        b.Box(new Vector3(0, 0.36f, -0.82f), new Vector3(0.5f, 0.3f, 0.32f), Palette.Chrome);
        if (roundness > 0)
        {
            for (var side = 1; side >= -1; side -= 2)
            {
                b.Pose = Matrix4x4.CreateRotationY(MathF.PI / 2f) * MeshBuilder.Place(ExhaustTips + new Vector3(side * ExhaustSpacing, 0f, 0.1f));
                b.Cylinder(Vector3.Zero, 0.05f, 0.2f, roundness / 2 + 3, Palette.Trim, Palette.Tyre);
            }
            // Steering wheel on its column.
            b.Pose = Matrix4x4.CreateRotationX(-0.9f) * MeshBuilder.Place(new Vector3(0, 0.52f, 0.3f));
            b.Cylinder(Vector3.Zero, 0.03f, 0.34f, 5, Palette.Trim, Palette.Trim);
            b.Pose = Matrix4x4.Identity;
        }
        return b.Build();
    }

    /// <summary>
    /// A dark tyre with a pale hub standing a little proud of it, at every detail level: a pale
    /// cap the size of the tyre reads as a big disc, not a wheel, and the lowest level is drawn
    /// close up too on the lowest quality.
    /// </summary>
    private static Mesh WheelMesh(int tyreSegments, int hubSegments) =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, WheelRadius, WheelWidth, tyreSegments, Palette.Tyre, Palette.Tyre)
            .Cylinder(Vector3.Zero, HubRadius, WheelWidth + 0.02f, hubSegments, Palette.Hub, Palette.Hub)
            .Build();
}
