using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// A racer's kart for the menus: the race kart's meshes and poses with no physics, standing on
/// the floor under its object. It idles in the seat until the trigger "Drive" sends it off,
/// speeding up along its nose. The animated parts hang under a pivot of their own, so whatever
/// places the object (a carousel) never fights the drive-off.
/// </summary>
public static class ShowroomKart
{
    public const string DriveTrigger = "Drive";
    public const string IdleState = "showroom";
    public const string DriveOffState = "drive_off";
    /// <summary>Metres per second squared: out of a showroom's view within about two seconds.</summary>
    public const float DriveOffAcceleration = 7f;

    public static Animator Build(GameObject obj, Racer racer)
    {
        var look = KartLook.Of(racer);
        var tuning = racer.Tuning;
        var pivot = obj.CreateChild("Pivot").Transform;
        pivot.LocalPosition = new Vector3(0f, tuning.WheelRadius, 0f);
        pivot.GameObject.AddComponent<BlobShadow>().GroundOffset = tuning.WheelRadius;

        var body = pivot.GameObject.CreateChild("KartBody");
        KartBuilder.Draw(body.CreateChild("Shell"), look.Body);
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? 1f : -1f;
            var wheel = body.CreateChild("WheelModel_" + KartRig.WheelSuffixes[i]);
            wheel.Transform.LocalPosition = new Vector3(side * tuning.HalfTrack, 0f, end * tuning.HalfWheelbase);
            KartBuilder.Draw(wheel, KartLook.Wheel);
        }
        var driver = body.CreateChild("Driver");
        driver.Transform.LocalPosition = DriverArt.Seat;
        KartBuilder.Draw(driver, look.Torso);
        var head = driver.CreateChild("Head");
        head.Transform.LocalPosition = DriverArt.Neck;
        KartBuilder.Draw(head, look.Head);
        var leftArm = KartBuilder.Arm(driver, "LeftArm", -1f, look.Arm);
        var rightArm = KartBuilder.Arm(driver, "RightArm", 1f, look.Arm);

        var poser = new KartPoser(body.Transform, driver.Transform, head.Transform, leftArm, rightArm);
        var rest = pivot.LocalPosition;
        var animator = obj.AddComponent<Animator>();
        animator.AddState(IdleState, pose: poser.Drive);
        animator.AddState(DriveOffState, pose: (a, t) =>
        {
            poser.DriveFast(a, t);
            pivot.LocalPosition = rest + Vector3.UnitZ * (0.5f * DriveOffAcceleration * t * t);
        });
        animator.OnTrigger(DriveTrigger, DriveOffState);
        return animator;
    }
}
