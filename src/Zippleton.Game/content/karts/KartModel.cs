using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// A racer's kart as it is drawn, with no physics: the shell and the four wheels on the body,
/// the driver on the seat with the head and the two arms. The race's karts, the selection's
/// showroom and the main menu's stage all draw their racers with it, and pose its parts through it.
/// </summary>
public sealed class KartModel
{
    public const string HeadName = "Head", LeftArmName = "LeftArm", RightArmName = "RightArm";

    /// <summary>Flips and rolls turn about this point of the kart, so the body stays clear of the road.</summary>
    private static readonly Vector3 TurnCentre = new(0f, 0.35f, 0f);

    private KartModel(Transform body, Transform[] wheels, Transform driver, Transform head, Transform leftArm, Transform rightArm)
    {
        (Body, Wheels, Driver, Head, LeftArm, RightArm) = (body, wheels, driver, head, leftArm, rightArm);
    }

    /// <summary>Carries the shell, the wheels and the driver; its origin is level with the wheels' axles.</summary>
    public Transform Body { get; }
    /// <summary>FL, FR, RL, RR.</summary>
    public Transform[] Wheels { get; }
    public Transform Driver { get; }
    public Transform Head { get; }
    public Transform LeftArm { get; }
    public Transform RightArm { get; }

    /// <summary>The model as a child "KartBody" of <paramref name="parent"/>, with its axles at the parent's origin.</summary>
    public static KartModel Build(GameObject parent, Racer racer)
    {
        var look = KartLook.Of(racer);
        var tuning = racer.Tuning;
        var body = parent.CreateChild("KartBody");
        Draw(body.CreateChild("Shell"), look.Body);
        var wheels = new Transform[KartRig.WheelSuffixes.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? 1f : -1f;
            var wheel = body.CreateChild("WheelModel_" + KartRig.WheelSuffixes[i]);
            wheel.Transform.LocalPosition = new Vector3(side * tuning.HalfTrack, 0f, end * tuning.HalfWheelbase);
            Draw(wheel, KartLook.Wheel);
            wheels[i] = wheel.Transform;
        }
        var driver = body.CreateChild("Driver");
        driver.Transform.LocalPosition = DriverArt.Seat;
        Draw(driver, look.Torso);
        var head = driver.CreateChild(HeadName);
        head.Transform.LocalPosition = DriverArt.Neck;
        Draw(head, look.Head);
        return new KartModel(body.Transform, wheels, driver.Transform, head.Transform,
            Arm(driver, LeftArmName, -1f, look.Arm), Arm(driver, RightArmName, 1f, look.Arm));
    }

    /// <summary>
    /// The model standing on the floor under <paramref name="obj"/>, with its shadow, on a pivot
    /// of its own (<see cref="Transform.Parent"/> of <see cref="Body"/>): what places the object
    /// never fights what moves the pivot.
    /// </summary>
    public static KartModel Stand(GameObject obj, Racer racer)
    {
        var pivot = obj.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, racer.Tuning.WheelRadius, 0f);
        pivot.AddComponent<BlobShadow>().GroundOffset = racer.Tuning.WheelRadius;
        return Build(pivot, racer);
    }

    /// <summary>Lifts the body and turns it (degrees on each axis) about the kart's middle.</summary>
    public void PoseBody(Vector3 lift, Vector3 degrees)
    {
        var rotation = Rotations.FromEuler(degrees);
        Body.LocalPosition = TurnCentre - Vector3.Transform(TurnCentre, rotation) + lift;
        Body.LocalRotation = rotation;
    }

    /// <summary>Moves the driver <paramref name="shift"/> from the seat (kart space) and turns it there.</summary>
    public void PoseDriver(Vector3 shift, Vector3 degrees)
    {
        Driver.LocalPosition = DriverArt.Seat + shift;
        Driver.LocalRotation = Rotations.FromEuler(degrees);
    }

    public void PoseHead(Vector3 degrees) => Head.LocalRotation = Rotations.FromEuler(degrees);

    /// <summary>The right arm's turn; the left mirrors the turns about y and z, so equal values pose both alike.</summary>
    public void PoseArms(Vector3 left, Vector3 right) => PosePair(LeftArm, RightArm, left, right);

    /// <summary>Turns a mirrored pair of limbs, as <see cref="PoseArms"/> turns the arms.</summary>
    public static void PosePair(Transform left, Transform right, Vector3 leftDegrees, Vector3 rightDegrees)
    {
        left.LocalRotation = Rotations.FromEuler(new Vector3(leftDegrees.X, -leftDegrees.Y, -leftDegrees.Z));
        right.LocalRotation = Rotations.FromEuler(rightDegrees);
    }

    internal static void Draw(GameObject obj, Mesh[] levels) =>
        obj.AddComponent<MeshRenderer>().SetDetailLevels(levels, KartArt.SwitchDistances);

    private static Transform Arm(GameObject driver, string name, float side, Mesh[] mesh)
    {
        var arm = driver.CreateChild(name);
        arm.Transform.LocalPosition = DriverArt.Shoulder with { X = DriverArt.Shoulder.X * side };
        arm.Transform.LocalRotation = Rotations.FromEuler(DriverArt.ArmOnWheel with { Y = DriverArt.ArmOnWheel.Y * side });
        Draw(arm, mesh);
        return arm.Transform;
    }
}
