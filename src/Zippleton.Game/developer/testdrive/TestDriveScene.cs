/*
 * Puts together a drivable scene in one call to Build. TestGround supplies the floor, walls and
 * ramp as objects, and DressGround gives those same objects their visible meshes, taking sizes
 * from TestGround's constants so that look and collision agree. The kart is built before the
 * driver, chase camera and read-out, since each of them is handed the kart or its CarController.
 * After that the components run by themselves: KeyboardDriver moves the car on physics steps and
 * DriveReadout reads it each frame.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using static Zippleton.Game.Developer.TestDrive.TestGround;
using Zippleton.Game.State;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Developer.TestDrive;

/// <summary>
/// A developer scene, not reachable from the menus: one kart on the test ground, driven from
/// the keyboard, seen from a chase camera, with a read-out of speed, gear and revs.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "TestDrive";

    private const float WallThickness = 0.6f;
    /// <summary>
    /// On the floor's centre line, 30 from the wall behind and 35 short of the ramp's near edge at
    /// z = 5. The start line is placed from this z too, so it moves along with it.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0.35f, -30f);

    public static void Build(Scene scene)
    {
        scene.CreateObject("Look").AddComponent<SceneLook>();
        DressGround(scene, TestGround.Build(scene));
        BuildProps(scene);
        var kart = BuildKart(scene);
        // The kart's root object must carry a CarController; the driver and the read-out both work
        // on this one instance.
        var car = kart.GetComponent<CarController>()!;
        scene.CreateObject("Driver").AddComponent<KeyboardDriver>().Car = car;
        var camera = scene.CreateObject("DriveCamera");
        camera.AddComponent<Camera>();
        camera.AddComponent<ChaseCamera>().Target = kart.Transform;
        BuildReadout(scene, car);
    }

    /// <summary>Gives the test ground's floor, walls and ramp their look, and grass and a start line round them.</summary>
    private static void DressGround(Scene scene, TestGround.Parts ground)
    {
        // Grass all round the floor but not under it: hidden ground still costs pixels.
        var grass = new MeshBuilder();
        const float grassHalf = 240f;
        // 240 - 60 = 180 wide. A band's centre is therefore at 60 + 90 = 150, and it runs from the
        // floor's edge at 60 out to 240.
        var band = grassHalf - FloorHalf;
        var across = new Vector2(grassHalf * 2f, band);
        grass.Plane(new Vector3(0, 0, FloorHalf + band * 0.5f), across, 12, Palette.Grass, Palette.GrassDark);
        grass.Plane(new Vector3(0, 0, -FloorHalf - band * 0.5f), across, 12, Palette.Grass, Palette.GrassDark);
        // The side bands are only as long as the floor, 120, because the two bands above already
        // span the full 480 and fill the corners. Longer ones would overlap them in the same
        // plane.
        grass.Plane(new Vector3(FloorHalf + band * 0.5f, 0, 0), new Vector2(band, FloorHalf * 2f), 6, Palette.Grass, Palette.GrassDark);
        grass.Plane(new Vector3(-FloorHalf - band * 0.5f, 0, 0), new Vector2(band, FloorHalf * 2f), 6, Palette.Grass, Palette.GrassDark);
        Static(scene.CreateObject("Grass"), grass.Build());
        Static(ground.Floor, new MeshBuilder().Plane(Vector3.Zero, new Vector2(FloorHalf * 2f, FloorHalf * 2f), 12, Palette.Asphalt, Palette.AsphaltLight).Build());

        // Walls in red and white blocks, like kerbs stood on end.
        var walls = new MeshBuilder();
        const int blocks = 20;
        var block = FloorHalf * 2f / blocks;
        for (var i = 0; i < blocks; i++)
        {
            // Middle of block i: with blocks 6 long, the first is centred at -57 and the last at
            // 57, so the row ends exactly at the floor's corners.
            var along = -FloorHalf + (i + 0.5f) * block;
            var color = (i & 1) == 0 ? Palette.KerbRed : Palette.LineWhite;
            // Half a thickness beyond the floor, at 60.3, so the visible inner face stands at 60,
            // in the plane of TestGround's wall quads.
            var edge = FloorHalf + WallThickness * 0.5f;
            walls.Box(new Vector3(along, WallHeight * 0.5f, edge), new Vector3(block, WallHeight, WallThickness), color);
            walls.Box(new Vector3(along, WallHeight * 0.5f, -edge), new Vector3(block, WallHeight, WallThickness), color);
            walls.Box(new Vector3(edge, WallHeight * 0.5f, along), new Vector3(WallThickness, WallHeight, block), color);
            walls.Box(new Vector3(-edge, WallHeight * 0.5f, along), new Vector3(WallThickness, WallHeight, block), color);
        }
        Static(ground.Walls, walls.Build());

        // A ramp with yellow chevrons, facing the start.
        var ramp = new MeshBuilder().Wedge(RampCenter, RampSize, Palette.RampOrange);
        var slope = MathF.Atan2(RampSize.Y, RampSize.Z);
        var nearEdge = RampCenter.Z - RampSize.Z * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            // Stripes at 20%, 50% and 80% of the ramp's length: z = 7, 10 and 13.
            var z = nearEdge + RampSize.Z * (0.2f + i * 0.3f);
            // Height of the slope at z, plus 0.01 so the stripe isn't buried in the surface. At z
            // = 7 that is 1.5 * 2 / 10 + 0.01 = 0.31.
            var y = RampSize.Y * (z - nearEdge) / RampSize.Z + 0.01f;
            // The rotation stands first in the product, so the box tips about its own centre
            // before it is moved into place. The angle is negative because the ramp rises towards
            // +z, and a positive turn about x would tip that end down.
            ramp.Pose = Matrix4x4.CreateRotationX(-slope) * MeshBuilder.Place(new Vector3(0, y, z));
            ramp.Box(Vector3.Zero, new Vector3(RampSize.X - 1f, 0.02f, 0.6f), Palette.RampStripe);
        }
        Static(ground.Ramp, ramp.Build());

        // Raised 0.01 so it doesn't flicker against the floor, which lies at height 0.
        Static(scene.CreateObject("StartLine"), new MeshBuilder().Plane(new Vector3(0, 0.01f, Start.Z + 3f), new Vector2(12f, 1.2f), 1, Palette.LineWhite, Palette.LineWhite).Build());
    }

    private static void BuildProps(Scene scene)
    {
        var cone = PropArt.Cone();
        // A slalom down the middle and a ring around the far corner.
        for (var i = 0; i < 10; i++) Prop(scene, "Cone", cone, PropArt.ConeSwitchDistances, new Vector3((i & 1) == 0 ? -3f : 3f, 0, 24f + i * 3f));
        // Sixteen cones 22.5 degrees apart, on a circle of radius 9 about (-35, 35).
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            Prop(scene, "Cone", cone, PropArt.ConeSwitchDistances, new Vector3(-35f + MathF.Cos(a) * 9f, 0, 35f + MathF.Sin(a) * 9f));
        }
        var tyres = PropArt.TyreStack();
        // Eight stacks, 2 in from the +x wall, from z = -40 to 30. With a single mesh there is
        // nothing to switch between, hence the empty distance list.
        for (var i = 0; i < 8; i++) Prop(scene, "Tyres", [tyres], [], new Vector3(FloorHalf - 2f, 0, -40f + i * 10f));

        // Trees in a loose ring outside the walls.
        var tree = PropArt.Tree();
        // The fixed seed gives the same trees on each build. They all draw from this one sequence,
        // four numbers each, so an added or reordered draw changes the trees after it.
        var random = new SeededRandom(7);
        for (var i = 0; i < 90; i++)
        {
            // Trees are about 0.07 radians apart and each shifts by at most 0.03, so neighbours
            // can't swap places around the ring.
            var a = MathF.Tau * i / 90f + random.Range(-0.03f, 0.03f);
            var r = random.Range(FloorHalf + 10f, FloorHalf + 60f);
            var obj = Prop(scene, "Tree", tree, PropArt.TreeSwitchDistances, new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
            obj.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
            obj.Transform.Rotation = Rotations.FromEuler(0, random.Range(0f, 360f), 0);
        }
    }

    /// <summary>The first racer's kart, its engine running.</summary>
    private static GameObject BuildKart(Scene scene)
    {
        var kart = KartBuilder.Build(scene, Racers.All[0], KartAnimations.Drive, engineOn: true).Root;
        kart.Transform.SetPose(Start, Quaternion.Identity);
        // HazardTrigger and PowerUp react only to a kart with this tag.
        kart.Tag = Tags.Player;
        return kart;
    }

    /// <summary>Speed large, gear and revs under it, in the bottom left corner.</summary>
    private static void BuildReadout(Scene scene, CarController car)
    {
        var readout = scene.CreateObject("Readout").AddComponent<DriveReadout>();
        readout.Car = car;
        readout.Speed = Line(scene, "Speed", 44f, -78f, Palette.KartYellow);
        readout.Gear = Line(scene, "Gear", 26f, -44f, Rgba.White);
        readout.Revs = Line(scene, "Revs", 26f, -16f, Rgba.White);
    }

    /// <summary>
    /// Anchor and pivot are both the bottom left corner and y grows downwards, so a negative
    /// fromBottom lifts the label: -78 puts the speed's lower edge 78 above the screen's bottom.
    /// The box is 1.2 times the font size high, 52.8 for a size of 44.
    /// </summary>
    private static Label Line(Scene scene, string name, float size, float fromBottom, Rgba color)
    {
        var label = scene.CreateObject(name).AddComponent<Label>();
        label.Anchor = new Vector2(0f, 1f);
        label.Pivot = new Vector2(0f, 1f);
        label.Offset = new Vector2(28f, fromBottom);
        label.Size = new Vector2(320f, size * 1.2f);
        label.FontSize = size;
        label.Color = color;
        label.Align = TextAlign.Left;
        return label;
    }

    /// <summary>
    /// Meshes passed here are laid out in world coordinates, so their objects must stay unmoved for
    /// the look to match the ground.
    /// </summary>
    private static void Static(GameObject obj, Mesh mesh)
    {
        var r = obj.AddComponent<MeshRenderer>();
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
