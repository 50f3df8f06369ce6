using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// The menu racer's states: at rest until the menu sets one of the five pose bools, and the
/// drive-off that the "Drive" trigger starts from any of them.
/// </summary>
public static class MenuRacerPoses
{
    public const string Rest = "rest";
    public const string DriveOff = "drive_off";

    public static void Add(Animator animator, MenuRacerPoser poser)
    {
        animator.AddState(Rest, pose: poser.Sitting);
        animator.AddState("waving", pose: poser.Waving);
        animator.AddState("standing", pose: poser.Standing);
        animator.AddState("laying_down", pose: poser.LayingDown);
        animator.AddState("sitting", pose: poser.Sitting);
        animator.AddState("jump_down", pose: poser.JumpDown);
        animator.AddState(DriveOff, pose: poser.DriveOff);
        animator.OnTrigger("Drive", DriveOff);
        // Only from rest: a bool keeps holding, and must not pull the racer back once it drives off.
        animator.WhenBool("Waving", true, "waving", Rest);
        animator.WhenBool("Standing", true, "standing", Rest);
        animator.WhenBool("LayingDown", true, "laying_down", Rest);
        animator.WhenBool("Sitting", true, "sitting", Rest);
        animator.WhenBool("JumpDown", true, "jump_down", Rest);
    }
}

/// <summary>
/// Poses a menu racer: the whole model (for driving off), the kart body with the driver, the
/// driver in the seat, the head and the arms. Every pose sets every part.
/// </summary>
public sealed class MenuRacerPoser(Transform root, Transform body, Transform driver, Transform head, Transform leftArm, Transform rightArm)
{
    private static readonly Vector3 ArmOnWheel = DriverArt.ArmOnWheel;
    private static readonly Vector3 ArmUp = new(-150f, -10f, 0f);
    private static readonly Vector3 ArmDown = new(70f, 10f, 0f);
    private static readonly Vector3 HandOnHip = new(40f, 20f, 35f);
    private static readonly Vector3 HandBehindHead = new(-165f, 40f, 30f);
    private const float JumpHeight = 0.55f;
    private const float JumpPeriod = 1.1f;
    private const float DriveAcceleration = 14f;

    private readonly Vector3 _home = root.Position;
    private readonly Vector3 _bodyRest = body.LocalPosition;

    /// <summary>Hands on the wheel, looking round now and then.</summary>
    public void Sitting(Animator a, float t)
    {
        Home();
        Body(0f, Vector3.Zero);
        Driver(0f, Vector3.Zero);
        Head(new Vector3(3f * MathF.Sin(t * 1.3f), 35f * MathF.Sin(t * 0.7f), 0f));
        Arms(ArmOnWheel, ArmOnWheel);
    }

    /// <summary>One hand on the wheel, the other waving high, the head tilting with it.</summary>
    public void Waving(Animator a, float t)
    {
        Home();
        Body(0f, Vector3.Zero);
        var wave = MathF.Sin(t * 8f);
        Driver(0.12f, new Vector3(0f, 0f, -8f));
        Head(new Vector3(-8f, 0f, 8f * wave));
        Arms(ArmOnWheel, ArmUp + new Vector3(0f, 0f, 30f * wave));
    }

    /// <summary>Up on the seat, hands on the hips, rocking gently.</summary>
    public void Standing(Animator a, float t)
    {
        Home();
        Body(0f, Vector3.Zero);
        Driver(0.34f, new Vector3(0f, 15f * MathF.Sin(t * 0.9f), 0f));
        Head(new Vector3(-5f, 10f * MathF.Sin(t * 1.7f), 4f * MathF.Sin(t * 2.3f)));
        Arms(HandOnHip, HandOnHip);
    }

    /// <summary>Leaning far back in the seat, hands behind the head, the head nodding off.</summary>
    public void LayingDown(Animator a, float t)
    {
        Home();
        Body(0f, new Vector3(-4f, 0f, 0f));
        Driver(-0.04f, new Vector3(-38f, 0f, 0f));
        Head(new Vector3(-10f + 6f * MathF.Sin(t * 0.8f), 0f, 8f));
        Arms(HandBehindHead, HandBehindHead);
    }

    /// <summary>The kart bounces off the ground again and again, the driver's arms flung up at each hop.</summary>
    public void JumpDown(Animator a, float t)
    {
        Home();
        var phase = t % JumpPeriod / JumpPeriod;
        var hop = 4f * phase * (1f - phase);
        Body(JumpHeight * hop, new Vector3(-10f * hop, 0f, 0f));
        Driver(0.06f * hop, Vector3.Zero);
        Head(new Vector3(-12f * hop, 0f, 0f));
        Arms(Vector3.Lerp(ArmDown, ArmUp, hop), Vector3.Lerp(ArmDown, ArmUp, hop));
    }

    /// <summary>Back in the seat, the nose up, away along the kart's heading faster and faster.</summary>
    public void DriveOff(Animator a, float t)
    {
        root.Position = _home + root.Forward * (0.5f * DriveAcceleration * t * t);
        Body(0f, new Vector3(-14f * MathF.Exp(-3f * t), 0f, 0f));
        Driver(0f, new Vector3(10f, 0f, 0f));
        Head(new Vector3(-10f, 0f, 0f));
        Arms(ArmOnWheel, ArmOnWheel);
    }

    private void Home() => root.Position = _home;

    private void Body(float lift, Vector3 degrees)
    {
        body.LocalPosition = _bodyRest + new Vector3(0f, lift, 0f);
        body.LocalRotation = Rotations.FromEuler(degrees);
    }

    private void Driver(float rise, Vector3 degrees)
    {
        driver.LocalPosition = DriverArt.Seat + new Vector3(0f, rise, 0f);
        driver.LocalRotation = Rotations.FromEuler(degrees);
    }

    private void Head(Vector3 degrees) => head.LocalRotation = Rotations.FromEuler(degrees);

    /// <summary>Right arm's turn; the left mirrors the turns about y and z.</summary>
    private void Arms(Vector3 left, Vector3 right)
    {
        leftArm.LocalRotation = Rotations.FromEuler(new Vector3(left.X, -left.Y, -left.Z));
        rightArm.LocalRotation = Rotations.FromEuler(right);
    }
}
