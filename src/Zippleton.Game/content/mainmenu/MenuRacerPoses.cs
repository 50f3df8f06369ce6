using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// The menu racer's states: at rest until the menu sets one of the five pose bools, and the
/// drive-off that the "Drive" trigger starts from any of them.
/// </summary>
public static class MenuRacerPoses
{
    public const string Rest = "rest";
    public const string DriveOff = "drive_off";
    public const string DriveTrigger = "Drive";
    public const string Waving = "Waving", Standing = "Standing", LayingDown = "LayingDown", Sitting = "Sitting", JumpDown = "JumpDown";

    /// <summary>The five idle pose bools the menu draws from.</summary>
    public static readonly string[] Poses = [Waving, Standing, LayingDown, Sitting, JumpDown];

    /// <summary>Adds the states and parameters; without a poser the states move nothing (stand-ins in tests).</summary>
    public static void Add(Animator animator, MenuRacerPoser? poser)
    {
        animator.AddState(Rest, pose: Pose(p => p.Seated));
        animator.AddState("waving", pose: Pose(p => p.Waving));
        animator.AddState("standing", pose: Pose(p => p.Standing));
        animator.AddState("laying_down", pose: Pose(p => p.LayingDown));
        animator.AddState("sitting", pose: Pose(p => p.Sitting));
        animator.AddState("jump_down", pose: Pose(p => p.JumpDown));
        animator.AddState(DriveOff, pose: Pose(p => p.DriveOff));
        animator.OnTrigger(DriveTrigger, DriveOff);
        // Only from rest: a bool keeps holding, and must not pull the racer back once it drives off.
        animator.WhenBool(Waving, true, "waving", Rest);
        animator.WhenBool(Standing, true, "standing", Rest);
        animator.WhenBool(LayingDown, true, "laying_down", Rest);
        animator.WhenBool(Sitting, true, "sitting", Rest);
        animator.WhenBool(JumpDown, true, "jump_down", Rest);

        Action<Animator, float>? Pose(Func<MenuRacerPoser, Action<Animator, float>> pick) => poser is null ? null : pick(poser);
    }
}

/// <summary>
/// Poses a menu racer's kart model and the driver's legs. Each idle pose puts the driver
/// somewhere else, so the five read apart from the menu's camera at a glance: up on the seat
/// back waving, standing tall on the seat, lying across the cockpit, sitting on the side pod,
/// and jumping out of the seat. Every pose sets every part. Kart space: +z is the nose, which
/// faces the camera; the driver's shifts are from the seat.
/// </summary>
public sealed class MenuRacerPoser(KartModel model, Transform leftLeg, Transform rightLeg)
{
    // Arms (right arm's turn, degrees; DriverArt's arm points along +z): x below 0 lifts it, y swings it outwards.
    private static readonly Vector3 ArmOnWheel = DriverArt.ArmOnWheel;
    private static readonly Vector3 ArmHigh = new(-62f, 60f, 0f);
    private static readonly Vector3 ArmHanging = new(75f, 12f, 0f);
    private static readonly Vector3 ArmPropping = new(130f, 25f, 0f);
    private static readonly Vector3 HandShadingEyes = new(-55f, -35f, 0f);
    private static readonly Vector3 HandBehindHead = new(-150f, 35f, 0f);
    // Legs (right leg's turn): x below 0 swings the foot forwards, z spreads it outwards.
    private static readonly Vector3 LegsInCockpit = new(-70f, 0f, 0f);
    private static readonly Vector3 LegStraight = new(0f, 0f, 6f);

    /// <summary>Driver shifts from the seat, kart space.</summary>
    private static readonly Vector3 OnSeatBack = new(0f, 0.43f, -0.24f);
    private static readonly Vector3 StandingOnSeat = new(0f, DriverLegs.Length - 0.06f, 0.02f);
    private static readonly Vector3 LyingAcross = new(0.1f, 0.14f, 0.08f);
    private static readonly Vector3 OnSidePod = new(0.64f, -0.04f, 0.45f);

    private const float WaveRate = 7f;
    private const float JumpHeight = 0.45f;
    private const float JumpPeriod = 1.1f;
    private const float DriveAcceleration = 14f;

    private readonly Transform _pivot = model.Body.Parent!;
    private readonly Vector3 _pivotRest = model.Body.Parent!.LocalPosition;

    /// <summary>In the seat, hands on the wheel, looking round now and then.</summary>
    public void Seated(Animator a, float t)
    {
        Home();
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(Vector3.Zero, Vector3.Zero);
        model.PoseHead(new Vector3(3f * MathF.Sin(t * 1.3f), 35f * MathF.Sin(t * 0.7f), 0f));
        model.PoseArms(ArmOnWheel, ArmOnWheel);
        Legs(LegsInCockpit, LegsInCockpit);
    }

    /// <summary>Perched on top of the seat back, the feet in the seat, one arm waving high in wide sweeps.</summary>
    public void Waving(Animator a, float t)
    {
        Home();
        var wave = MathF.Sin(t * WaveRate);
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(OnSeatBack, new Vector3(0f, 0f, -6f * wave));
        model.PoseHead(new Vector3(-10f, 0f, 10f * wave));
        model.PoseArms(ArmHanging, ArmHigh + new Vector3(0f, 30f * wave, 0f));
        Legs(new Vector3(-40f, 0f, 4f), new Vector3(-40f, 0f, 4f));
    }

    /// <summary>Standing tall on the seat, a hand shading the eyes, turning slowly to scan the horizon.</summary>
    public void Standing(Animator a, float t)
    {
        Home();
        var scan = MathF.Sin(t * 0.9f);
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(StandingOnSeat, new Vector3(0f, 40f * scan, 0f));
        model.PoseHead(new Vector3(-8f, 15f * scan, 0f));
        model.PoseArms(ArmHanging with { Y = 30f }, HandShadingEyes);
        Legs(LegStraight, LegStraight);
    }

    /// <summary>Lying on the back across the cockpit, the head on one side pod and the feet over the other, a hand behind the head, breathing slowly.</summary>
    public void LayingDown(Animator a, float t)
    {
        Home();
        var breath = MathF.Sin(t * 1.4f);
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(LyingAcross + new Vector3(0f, 0.01f * breath, 0f), new Vector3(-90f, 90f, 0f));
        model.PoseHead(new Vector3(-20f + 4f * MathF.Sin(t * 0.6f), 0f, -25f));
        model.PoseArms(ArmHanging with { X = 100f }, HandBehindHead);
        Legs(new Vector3(-8f, 0f, 10f), new Vector3(8f, 0f, -4f));
    }

    /// <summary>Sitting on the side pod by the front wheel, facing out, leaning back on the arms and swinging the legs.</summary>
    public void Sitting(Animator a, float t)
    {
        Home();
        var swing = 18f * MathF.Sin(t * 2.6f);
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(OnSidePod, new Vector3(-10f, 65f, 0f));
        model.PoseHead(new Vector3(-5f, -35f + 10f * MathF.Sin(t * 0.8f), 0f));
        model.PoseArms(ArmPropping, ArmPropping);
        Legs(new Vector3(-55f + swing, 0f, 4f), new Vector3(-55f - swing, 0f, 4f));
    }

    /// <summary>Springing up out of the seat again and again, arms and legs flung out at the top, the kart bouncing at each landing.</summary>
    public void JumpDown(Animator a, float t)
    {
        Home();
        var phase = t % JumpPeriod / JumpPeriod;
        var hop = 4f * phase * (1f - phase);
        var landing = MathF.Max(0f, 1f - hop * 4f);
        model.PoseBody(new Vector3(0f, -0.05f * landing, 0f), new Vector3(3f * landing, 0f, 0f));
        model.PoseDriver(StandingOnSeat + new Vector3(0f, JumpHeight * hop, 0f), new Vector3(-8f * hop, 0f, 0f));
        model.PoseHead(new Vector3(-20f * hop, 0f, 0f));
        var arm = Vector3.Lerp(ArmHanging, ArmHigh, hop);
        model.PoseArms(arm, arm);
        var leg = new Vector3(-10f * hop, 0f, 6f + 22f * hop);
        Legs(leg, leg);
    }

    /// <summary>Back in the seat, the nose up, away along the kart's heading faster and faster.</summary>
    public void DriveOff(Animator a, float t)
    {
        _pivot.LocalPosition = _pivotRest + Vector3.UnitZ * (0.5f * DriveAcceleration * t * t);
        model.PoseBody(Vector3.Zero, new Vector3(-14f * MathF.Exp(-3f * t), 0f, 0f));
        model.PoseDriver(Vector3.Zero, new Vector3(10f, 0f, 0f));
        model.PoseHead(new Vector3(-10f, 0f, 0f));
        model.PoseArms(ArmOnWheel, ArmOnWheel);
        Legs(LegsInCockpit, LegsInCockpit);
    }

    private void Home() => _pivot.LocalPosition = _pivotRest;

    /// <summary>The right leg's turn; the left mirrors it, as the arms do.</summary>
    private void Legs(Vector3 left, Vector3 right) => KartModel.PosePair(leftLeg, rightLeg, left, right);
}
