using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// The 3D half of the title screen: a round stage on a meadow ringed by trees, five racers on it
/// in a shallow arc facing the camera, five different racers at each visit.
/// </summary>
public static class MainMenuStage
{
    /// <summary>The object of the stage's racer model 1 to 5.</summary>
    public static string ModelName(int model) => "Racer" + model;

    /// <summary>
    /// Where the five stand, from the left as the camera sees them; the outer ones further back,
    /// and close enough together to fit a 4:3 window.
    /// </summary>
    private static readonly Vector3[] Spots =
    [
        new(3.5f, 0f, 2.6f), new(1.8f, 0f, 1f), new(0f, 0f, 0f), new(-1.8f, 0f, 1f), new(-3.5f, 0f, 2.6f),
    ];
    /// <summary>Each racer turns this many degrees from facing the camera, towards the middle.</summary>
    private const float FanDegrees = 12f;
    private const float StageRadius = 6.2f;
    private const float StageHeight = 0.25f;
    private const float StageCentreZ = 1.2f;
    private static readonly Vector3 CameraPosition = new(0f, 3.1f, -8f);
    private static readonly Vector3 CameraTarget = new(0f, 1.3f, 1.4f);
    private const float CameraFieldOfView = 44f;
    private const int TreeCount = 18;
    private const float TreeRingRadius = 17f;

    private static readonly Rgba StageTop = Rgba.Hex(0x3A4160);
    private static readonly Rgba StageRim = Rgba.Hex(0x2F6FD0);
    private static readonly Rgba StageLine = Rgba.Hex(0xF4F1E8);

    public static void Build(Scene scene, MainController main)
    {
        Meadow(scene);
        var racers = DrawRacers(scene, Spots.Length);
        var models = new GameObject[Spots.Length];
        for (var i = 0; i < Spots.Length; i++) models[i] = Stand(scene, ModelName(i + 1), racers[i], Spots[i]).GameObject;
        (main.Racer1, main.Racer2, main.Racer3, main.Racer4, main.Racer5) = (models[0], models[1], models[2], models[3], models[4]);
    }

    /// <summary>The stage on its meadow, the trees and the camera, without racers: the title screen's, and the studio screen's backdrop.</summary>
    public static void Meadow(Scene scene)
    {
        scene.CreateObject("Look").AddComponent<SceneLook>();
        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(160f, 160f), 16, Palette.Grass, Palette.GrassDark).Build();
        ground.Static = true;

        var stage = scene.CreateObject("Stage").AddComponent<MeshRenderer>();
        stage.Mesh = StageMesh();
        stage.Static = true;
        PlantTrees(scene);

        var camera = scene.CreateObject("MenuCamera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFieldOfView;
        view.KeepsReferenceWidth = true;
    }

    /// <summary>A racer standing on the stage at <paramref name="spot"/>, turned a little towards the middle.</summary>
    public static Animator Stand(Scene scene, string name, Racer racer, Vector3 spot) =>
        MenuRacer.Build(scene, name, racer, spot + new Vector3(0f, StageHeight, 0f), 180f + MathF.Sign(spot.X) * FanDegrees);

    /// <summary><paramref name="count"/> different racers of the ten, in a random order.</summary>
    public static Racer[] DrawRacers(Scene scene, int count)
    {
        var order = new Racer[Racers.Count];
        for (var i = 0; i < order.Length; i++) order[i] = Racers.All[i];
        var random = scene.Host.Random;
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order[..count];
    }

    /// <summary>A low drum like a podium: a dark top with a white line round it, the rim in blue.</summary>
    private static Mesh StageMesh()
    {
        var b = new MeshBuilder();
        Disc(b, StageRadius, StageHeight, StageRim, StageTop);
        Disc(b, StageRadius - 0.3f, StageHeight + 0.01f, StageLine, StageLine);
        Disc(b, StageRadius - 0.5f, StageHeight + 0.02f, StageTop, StageTop);
        return b.Build();
    }

    /// <summary>An upright cylinder standing on the ground, up to <paramref name="top"/>.</summary>
    private static void Disc(MeshBuilder b, float radius, float top, Rgba side, Rgba cap)
    {
        b.Pose = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.Place(new Vector3(0f, top * 0.5f, StageCentreZ));
        b.Cylinder(Vector3.Zero, radius, top, 48, side, cap);
        b.Pose = Matrix4x4.Identity;
    }

    private static void PlantTrees(Scene scene)
    {
        var tree = PropArt.Tree();
        for (var i = 0; i < TreeCount; i++)
        {
            // Behind and beside the stage only: the camera's side stays open.
            var angle = MathF.PI * (0.05f + 0.9f * i / (TreeCount - 1));
            var radius = TreeRingRadius + 3f * MathF.Sin(i * 2.3f);
            var obj = scene.CreateObject("Tree" + i);
            obj.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            obj.Transform.LocalScale = new Vector3(1f + 0.3f * MathF.Sin(i * 1.7f));
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.SetDetailLevels(tree, PropArt.TreeSwitchDistances);
            renderer.Static = true;
        }
    }
}
