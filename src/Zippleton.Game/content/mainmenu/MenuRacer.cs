using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// A racer as the main menu shows it: the racer's kart and driver, with no drive model, on a
/// pivot that its idle poses and the drive-off move. The state machine starts at rest and takes
/// the pose bools and the "Drive" trigger of the menu.
/// </summary>
public static class MenuRacer
{
    public static Animator Build(Scene scene, string name, Racer racer, Vector3 position, float headingDegrees) => scene.Build(() =>
    {
        var look = KartLook.Of(racer);
        var root = scene.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var tuning = racer.Tuning;
        root.AddComponent<BlobShadow>().GroundOffset = 0f;

        var pivot = root.CreateChild("KartBody");
        pivot.Transform.LocalPosition = new Vector3(0f, tuning.WheelRadius, 0f);
        Draw(pivot.CreateChild("Shell"), look.Body);
        for (var i = 0; i < 4; i++)
        {
            var wheel = pivot.CreateChild("WheelModel_" + KartRig.WheelSuffixes[i]);
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -tuning.HalfTrack : tuning.HalfTrack, 0f, i < 2 ? tuning.HalfWheelbase : -tuning.HalfWheelbase);
            Draw(wheel, KartLook.Wheel);
        }

        var driver = pivot.CreateChild("Driver");
        driver.Transform.LocalPosition = DriverArt.Seat;
        Draw(driver, look.Torso);
        var head = driver.CreateChild("Head");
        head.Transform.LocalPosition = DriverArt.Neck;
        Draw(head, look.Head);
        var leftArm = Arm(driver, "LeftArm", -1f, look.Arm);
        var rightArm = Arm(driver, "RightArm", 1f, look.Arm);

        var animator = root.AddComponent<Animator>();
        MenuRacerPoses.Add(animator, new MenuRacerPoser(root.Transform, pivot.Transform, driver.Transform, head.Transform, leftArm, rightArm));
        return animator;
    });

    private static Transform Arm(GameObject driver, string name, float side, Mesh[] mesh)
    {
        var arm = driver.CreateChild(name);
        arm.Transform.LocalPosition = DriverArt.Shoulder with { X = DriverArt.Shoulder.X * side };
        Draw(arm, mesh);
        return arm.Transform;
    }

    private static void Draw(GameObject obj, Mesh[] levels) =>
        obj.AddComponent<MeshRenderer>().SetDetailLevels(levels, KartArt.SwitchDistances);
}
