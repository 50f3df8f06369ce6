/*
 * Lays out a walled 120 m square with a ramp, cones, tyres and trees, then puts a kart and a chase
 * camera in it. Build is the entry point and keeps no state of its own: everything goes into the
 * scene passed in. Ground pieces go through Static with their meshes already in scene coordinates,
 * while props share one set of meshes per kind and are placed by their transforms. The kart is
 * built before the camera, which needs its transform as a target.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// A developer scene, not reachable from the menus: one kart on the test ground, driven from
/// the keyboard, seen from a chase camera, with a read-out of speed, gear and revs.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "TestDrive";

    /// <summary>Half size of the walled floor, metres.</summary>
    private const float FloorHalf = 60f;
    private const float WallHeight = 1.2f;
    private const float WallThickness = 0.6f;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Look").AddComponent<SceneLook>();
        BuildGround(scene);
        BuildProps(scene);
        // The kart's origin is at axle height, so lifting it by one wheel radius rests the wheels
        // on the floor at y 0. It starts 4 m short of the start line at z -26.
        var kart = BuildKart(scene, new Vector3(0, KartArt.WheelRadius, -30f));
        var camera = scene.CreateObject("DriveCamera");
        camera.AddComponent<Camera>();
        camera.AddComponent<ChaseCamera>().Target = kart.Transform;
    }

    private static void BuildGround(Scene scene)
    {
        // The grass also runs under the floor, so it lies 2 cm lower to keep the two surfaces from
        // flickering through each other.
        Static(scene, "Grass", new MeshBuilder().Plane(new Vector3(0, -0.02f, 0), new Vector2(480f, 480f), 24, Palette.Grass, Palette.GrassDark).Build());
        Static(scene, "Floor", new MeshBuilder().Plane(Vector3.Zero, new Vector2(FloorHalf * 2f, FloorHalf * 2f), 12, Palette.Asphalt, Palette.AsphaltLight).Build());

        // Walls in red and white blocks, like kerbs stood on end.
        var walls = new MeshBuilder();
        const int blocks = 20;
        var block = FloorHalf * 2f / blocks;
        for (var i = 0; i < blocks; i++)
        {
            // The centre of block i: each is 120 / 20 = 6 m long, so centres run from -57 to 57
            // and the row exactly fills a side.
            var along = -FloorHalf + (i + 0.5f) * block;
            var color = (i & 1) == 0 ? Palette.KerbRed : Palette.LineWhite;
            // Half the thickness is added so that the inner face is flush with the floor's edge at
            // 60.
            var edge = FloorHalf + WallThickness * 0.5f;
            walls.Box(new Vector3(along, WallHeight * 0.5f, edge), new Vector3(block, WallHeight, WallThickness), color);
            walls.Box(new Vector3(along, WallHeight * 0.5f, -edge), new Vector3(block, WallHeight, WallThickness), color);
            walls.Box(new Vector3(edge, WallHeight * 0.5f, along), new Vector3(WallThickness, WallHeight, block), color);
            walls.Box(new Vector3(-edge, WallHeight * 0.5f, along), new Vector3(WallThickness, WallHeight, block), color);
        }
        Static(scene, "Walls", walls.Build());

        // A ramp with yellow chevrons, facing the start.
        var ramp = new MeshBuilder().Wedge(new Vector3(0, 0.75f, 10f), new Vector3(6f, 1.5f, 10f), Palette.RampOrange);
        for (var i = 0; i < 3; i++)
        {
            var z = 6.5f + i * 3f;
            // The wedge climbs 1.5 m between z 5 and z 15, so this is the slope's height at z plus
            // 1 cm: the first stripe, at z 6.5, gets 0.225 + 0.01 = 0.235. These numbers must
            // follow any change to the wedge.
            var y = 1.5f * (z - 5f) / 10f + 0.01f;
            // Tilt first, then move; the other way round, the stripe would swing about the scene's
            // origin. The negative angle raises the +Z end, as the slope does.
            ramp.Pose = Matrix4x4.CreateRotationX(-MathF.Atan2(1.5f, 10f)) * MeshBuilder.Place(new Vector3(0, y, z));
            ramp.Box(Vector3.Zero, new Vector3(5f, 0.02f, 0.6f), Palette.RampStripe);
        }
        Static(scene, "Ramp", ramp.Build());

        // A start line.
        Static(scene, "StartLine", new MeshBuilder().Plane(new Vector3(0, 0.01f, -26f), new Vector2(12f, 1.2f), 1, Palette.LineWhite, Palette.LineWhite).Build());
    }

    private static void BuildProps(Scene scene)
    {
        var cone = PropArt.Cone();
        // A slalom down the middle and a ring around the far corner.
        for (var i = 0; i < 10; i++) Prop(scene, "Cone", cone, PropArt.ConeSwitchDistances, new Vector3((i & 1) == 0 ? -3f : 3f, 0, 24f + i * 3f));
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            Prop(scene, "Cone", cone, PropArt.ConeSwitchDistances, new Vector3(-35f + MathF.Cos(a) * 9f, 0, 35f + MathF.Sin(a) * 9f));
        }
        var tyres = PropArt.TyreStack();
        for (var i = 0; i < 8; i++) Prop(scene, "Tyres", [tyres], [], new Vector3(FloorHalf - 2f, 0, -40f + i * 10f));

        // Trees in a loose ring outside the walls.
        var tree = PropArt.Tree();
        // The fixed seed repeats the same layout on each run. A tree draws angle, distance, scale
        // and turn in that order, so adding or moving a draw changes the trees after it.
        var random = new SeededRandom(7);
        for (var i = 0; i < 90; i++)
        {
            // The step is 4 degrees and the jitter at most about 1.7, under half a step, so
            // neighbours cannot swap places round the ring.
            var a = MathF.Tau * i / 90f + random.Range(-0.03f, 0.03f);
            var r = random.Range(FloorHalf + 10f, FloorHalf + 60f);
            var obj = Prop(scene, "Tree", tree, PropArt.TreeSwitchDistances, new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
            obj.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
            obj.Transform.Rotation = Rotations.FromEuler(0, random.Range(0f, 360f), 0);
        }
    }

    private static GameObject BuildKart(Scene scene, Vector3 position)
    {
        var kart = scene.CreateObject("Kart");
        kart.Tag = "Player";
        kart.Transform.Position = position;
        var body = kart.AddComponent<MeshRenderer>();
        body.SetDetailLevels(KartArt.Body(Palette.KartRed, Palette.KartYellow), KartArt.SwitchDistances);
        kart.AddComponent<BlobShadow>().GroundOffset = KartArt.WheelRadius;
        var wheel = KartArt.Wheel();
        // The wheels need no height of their own because the kart's origin is at axle level. The
        // front pair is at +Z.
        foreach (var (name, x, z) in new[] { ("WheelFL", 0.62f, 0.72f), ("WheelFR", -0.62f, 0.72f), ("WheelRL", 0.65f, -0.72f), ("WheelRR", -0.65f, -0.72f) })
        {
            var w = kart.CreateChild(name);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
            w.AddComponent<MeshRenderer>().SetDetailLevels(wheel, KartArt.SwitchDistances);
        }
        var exhaust = kart.CreateChild("Exhaust");
        exhaust.Transform.LocalPosition = new Vector3(0, 0.34f, -1.15f);
        exhaust.Transform.LocalRotation = Rotations.FromEuler(-60f, 0, 0);
        exhaust.AddComponent<ParticleEffect>().Settings = ParticleSettings.Smoke with { Rate = 12f, StartSize = 0.15f, EndSize = 0.6f };
        return kart;
    }

    /// <summary>
    /// The object keeps its default transform and is not handed back, so the mesh must be built
    /// where it is to stand.
    /// </summary>
    private static void Static(Scene scene, string name, Mesh mesh)
    {
        var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Static = true;
    }

    private static GameObject Prop(Scene scene, string name, Mesh[] variants, float[] switchDistances, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>().SetDetailLevels(variants, switchDistances);
        return obj;
    }
}
