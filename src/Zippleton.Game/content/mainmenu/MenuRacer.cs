using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// A racer as the main menu shows it: the racer's kart model standing on the stage, its driver
/// with legs for the idle poses. The state machine starts at rest and takes the pose bools and
/// the "Drive" trigger of the menu.
/// </summary>
public static class MenuRacer
{
    public static Animator Build(Scene scene, string name, Racer racer, Vector3 position, float headingDegrees) => scene.Build(() =>
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.FromEuler(0f, headingDegrees, 0f);
        var model = KartModel.Stand(root, racer);
        var legs = DriverLegs.Of(racer);
        var animator = root.AddComponent<Animator>();
        MenuRacerPoses.Add(animator, new MenuRacerPoser(model, Leg(model, "LeftLeg", -1f, legs), Leg(model, "RightLeg", 1f, legs)));
        return animator;
    });

    private static Transform Leg(KartModel model, string name, float side, Mesh mesh)
    {
        var leg = model.Driver.GameObject.CreateChild(name);
        leg.Transform.LocalPosition = DriverLegs.Hip with { X = DriverLegs.Hip.X * side };
        leg.AddComponent<MeshRenderer>().Mesh = mesh;
        return leg.Transform;
    }
}
