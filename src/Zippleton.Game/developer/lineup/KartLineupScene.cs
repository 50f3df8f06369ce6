using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Developer.Lineup;

/// <summary>A developer scene: the ten karts in two rows on a pad, seen whole and then one by one.</summary>
public static class KartLineupScene
{
    public const string Name = "KartLineup";

    private const int PerRow = 5;
    private const float Spacing = 2.8f;
    private const float RowGap = 4f;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Look").AddComponent<SceneLook>();
        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder()
            .Plane(Vector3.Zero, new Vector2(200f, 200f), 10, Palette.Grass, Palette.GrassDark)
            .Plane(new Vector3(0f, 0.01f, -2f), new Vector2(18f, 10f), 6, Palette.Asphalt, Palette.AsphaltLight)
            .Build();
        ground.Static = true;
        var floor = ground.GameObject.AddComponent<BoxCollider>();
        floor.Size = new Vector3(200f, 1f, 200f);
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var camera = scene.CreateObject("LineupCamera");
        camera.AddComponent<Camera>();
        var director = camera.AddComponent<LineupDirector>();
        for (var i = 0; i < Racers.Count; i++)
        {
            var parts = KartBuilder.Build(scene, Racers.All[i], KartAnimations.Drive, engineOn: false);
            var row = i / PerRow;
            // Racer 1 on the left as the camera looks back at the karts.
            var x = ((PerRow - 1) * 0.5f - i % PerRow) * Spacing;
            // Dropped a little above the pad; the springs settle it.
            parts.Root.Transform.Position = new Vector3(x, parts.Racer.Tuning.WheelRadius + 0.05f, -row * RowGap);
            director.Karts.Add(parts.Animator);
        }
    }
}
