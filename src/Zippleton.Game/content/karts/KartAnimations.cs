using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// The kart's animation states and the parameters that reach them. Driving leans the driver
/// with "IsLeft" and "IsRight"; the triggers play short moves of the body or the driver and then
/// return to the rest state ("drive" for the player, "drive_fast" for rivals); a win or a loss
/// plays until the race scene ends.
/// </summary>
public static class KartAnimations
{
    // States
    public const string Drive = "drive";
    public const string DriveFast = "drive_fast";
    public const string BoostState = "boost";
    public const string BoostStartState = "boost_start";
    public const string HitState = "hit";
    public const string SpinState = "spinning";
    public const string WonState = "won";
    public const string LoseState = "lose";

    // Triggers
    public const string BoostStart = "BoostStart";
    public const string Hit = "Hit1";
    public const string Spinning = "Spinning";
    public const string WonRace = "IsWonRace";
    public const string Lose = "Lose";

    // Bools
    public const string IsLeft = "IsLeft";
    public const string IsRight = "IsRight";
    public const string IsBoost = "IsBoost";

    public const string Trick2 = "Trick2", Trick4 = "Trick4", Trick5 = "Trick5", Trick6 = "Trick6";
    public const string Trick7 = "Trick7", Trick8 = "Trick8", Trick9 = "Trick9", Trick10 = "Trick10";

    /// <summary>The trick triggers, each with its own move.</summary>
    public static readonly string[] TrickTriggers = [Trick2, Trick4, Trick5, Trick6, Trick7, Trick8, Trick9, Trick10];

    /// <summary>The state each trick trigger plays, in the order of <see cref="TrickTriggers"/>.</summary>
    public static readonly string[] TrickStates = ["wheelie", "bunny_hop", "barrel_roll", "front_flip", "helicopter", "back_flip", "side_ski", "seat_spin"];

    /// <summary>Every trigger the kart answers.</summary>
    public static readonly string[] Triggers = [BoostStart, Hit, Spinning, .. TrickTriggers, WonRace, Lose];

    public const float TrickLength = 1.5f;
    public const float SpinLength = 1.5f;
    public const float BoostStartLength = 0.9f;
    public const float HitLength = 1f;

    /// <summary>Adds the kart's states and parameters to <paramref name="animator"/>, resting in <paramref name="rest"/>; without a poser the states move nothing (stand-ins in tests).</summary>
    public static void Add(Animator animator, KartPoser? poser, string rest)
    {
        var other = rest == Drive ? DriveFast : Drive;
        animator.AddState(rest, pose: rest == Drive ? Pose(p => p.Drive) : Pose(p => p.DriveFast));
        animator.AddState(other, pose: other == Drive ? Pose(p => p.Drive) : Pose(p => p.DriveFast));
        animator.AddState(BoostState, pose: Pose(p => p.Boost));
        foreach (var driving in (ReadOnlySpan<string>)[Drive, DriveFast]) animator.WhenBool(IsBoost, true, BoostState, driving);
        animator.WhenBool(IsBoost, false, rest, BoostState);
        animator.AddBool(IsLeft);
        animator.AddBool(IsRight);

        Move(animator, BoostStart, BoostStartState, BoostStartLength, Pose(p => p.BoostStart), rest);
        Move(animator, Hit, HitState, HitLength, Pose(p => p.Hit), rest);
        Move(animator, Spinning, SpinState, SpinLength, Pose(p => p.Spin), rest);
        Action<Animator, float>?[] tricks =
        [
            Pose(p => p.Wheelie), Pose(p => p.BunnyHop), Pose(p => p.BarrelRoll), Pose(p => p.FrontFlip),
            Pose(p => p.Helicopter), Pose(p => p.BackFlip), Pose(p => p.SideSki), Pose(p => p.SeatSpin),
        ];
        for (var i = 0; i < TrickTriggers.Length; i++) Move(animator, TrickTriggers[i], TrickStates[i], TrickLength, tricks[i], rest);

        animator.AddState(WonState, pose: Pose(p => p.Won));
        animator.OnTrigger(WonRace, WonState);
        animator.AddState(LoseState, pose: Pose(p => p.Lose));
        animator.OnTrigger(Lose, LoseState);

        Action<Animator, float>? Pose(Func<KartPoser, Action<Animator, float>> pick) => poser is null ? null : pick(poser);
    }

    private static void Move(Animator animator, string trigger, string state, float length, Action<Animator, float>? pose, string rest)
    {
        animator.AddState(state, length, pose);
        animator.OnTrigger(trigger, state);
        animator.WhenFinished(state, rest);
    }
}

/// <summary>
/// Poses the kart's animated parts: the body (which carries the wheels and the driver), the
/// driver on the seat, the head and the two arms. Every pose sets every part, so a state never
/// leaves another's pose behind.
/// </summary>
public sealed class KartPoser(KartModel model)
{
    private const float HopHeight = 1.3f;
    /// <summary>How far the driver leans into a turn, degrees, and how fast the lean follows the steering, per second.</summary>
    private const float LeanAngle = 14f;
    private const float LeanRate = 8f;

    private static readonly Vector3 RightArmRest = DriverArt.ArmOnWheel;
    private static readonly Vector3 ArmUp = new(-150f, -10f, 0f);
    private static readonly Vector3 ArmDown = new(70f, 10f, 0f);

    private float _lean;
    private float _lastTime;

    public void Drive(Animator a, float t) => Driving(a, t, tuck: 0f, shake: 0.004f);

    public void DriveFast(Animator a, float t) => Driving(a, t, tuck: 8f, shake: 0.007f);

    public void Boost(Animator a, float t) => Driving(a, t, tuck: 16f, shake: 0.01f);

    /// <summary>The nose lifts as the turbo kicks in and the driver is pressed into the seat.</summary>
    public void BoostStart(Animator a, float t)
    {
        var u = Bump(t / KartAnimations.BoostStartLength);
        model.PoseBody(Vector3.Zero, new Vector3(-12f * u, 0f, 0f));
        model.PoseDriver(Vector3.Zero, new Vector3(-18f * u, 0f, 0f));
        model.PoseHead(new Vector3(-15f * u, 0f, 0f));
        model.PoseArms(RightArmRest + new Vector3(-10f * u, 0, 0), RightArmRest + new Vector3(-10f * u, 0, 0));
    }

    /// <summary>A jolt: the body rocks and bounces, the driver's head wobbles.</summary>
    public void Hit(Animator a, float t)
    {
        var fade = 1f - Math.Clamp(t / KartAnimations.HitLength, 0f, 1f);
        var rock = MathF.Sin(t * 28f) * fade;
        model.PoseBody(new Vector3(0f, MathF.Abs(MathF.Sin(t * 9f)) * 0.25f * fade, 0f), new Vector3(6f * rock, 0f, 10f * rock));
        model.PoseDriver(Vector3.Zero, new Vector3(0f, 0f, -12f * rock));
        model.PoseHead(new Vector3(10f * rock, 30f * MathF.Sin(t * 17f) * fade, 0f));
        model.PoseArms(ArmDown * 0.3f + RightArmRest * 0.7f + new Vector3(-60f * fade, 0, 0), RightArmRest + new Vector3(-60f * fade, 0, 0));
    }

    /// <summary>Two full turns on the spot, slowing down; the driver's head goes round and round.</summary>
    public void Spin(Animator a, float t)
    {
        var u = Math.Clamp(t / KartAnimations.SpinLength, 0f, 1f);
        var ease = 1f - (1f - u) * (1f - u);
        model.PoseBody(Vector3.Zero, new Vector3(0f, 720f * ease, 0f));
        model.PoseDriver(Vector3.Zero, new Vector3(0f, 0f, 10f * MathF.Sin(t * 12f)));
        model.PoseHead(new Vector3(12f * MathF.Sin(t * 10f), 0f, 18f * MathF.Cos(t * 10f)));
        model.PoseArms(ArmUp, ArmUp);
    }

    public void Wheelie(Animator a, float t)
    {
        var u = Bump(t / KartAnimations.TrickLength);
        model.PoseBody(Vector3.Zero, new Vector3(-28f * u, 0f, 0f));
        model.PoseDriver(Vector3.Zero, new Vector3(8f * u, 0f, 0f));
        model.PoseHead(new Vector3(0f, 20f * MathF.Sin(t * 6f) * u, 0f));
        model.PoseArms(RightArmRest, Vector3.Lerp(RightArmRest, ArmUp + new Vector3(0, 0, 25f * MathF.Sin(t * 14f)), u));
    }

    public void BunnyHop(Animator a, float t)
    {
        var u = Math.Clamp(t / KartAnimations.TrickLength, 0f, 1f);
        var hop = MathF.Abs(MathF.Sin(u * MathF.Tau));
        model.PoseBody(new Vector3(0f, hop * 0.8f, 0f), new Vector3(-8f * hop, 0f, 0f));
        model.PoseDriver(Rise(hop * 0.1f), Vector3.Zero);
        model.PoseHead(new Vector3(-10f * hop, 0f, 0f));
        model.PoseArms(Vector3.Lerp(RightArmRest, ArmUp, hop), Vector3.Lerp(RightArmRest, ArmUp, hop));
    }

    public void BarrelRoll(Animator a, float t) => Flip(t, new Vector3(0f, 0f, 360f));

    public void FrontFlip(Animator a, float t) => Flip(t, new Vector3(360f, 0f, 0f));

    public void BackFlip(Animator a, float t) => Flip(t, new Vector3(-360f, 0f, 0f));

    public void Helicopter(Animator a, float t) => Flip(t, new Vector3(0f, 360f, 0f));

    /// <summary>Up on two wheels, the driver leaning out the other way.</summary>
    public void SideSki(Animator a, float t)
    {
        var u = Bump(t / KartAnimations.TrickLength);
        model.PoseBody(new Vector3(0f, 0.2f * u, 0f), new Vector3(0f, 0f, 35f * u));
        model.PoseDriver(Vector3.Zero, new Vector3(0f, 0f, -30f * u));
        model.PoseHead(new Vector3(0f, 25f * u, -10f * u));
        model.PoseArms(RightArmRest, Vector3.Lerp(RightArmRest, ArmUp, u));
    }

    /// <summary>The driver stands on the seat and twirls round twice, arms up.</summary>
    public void SeatSpin(Animator a, float t)
    {
        var u = Math.Clamp(t / KartAnimations.TrickLength, 0f, 1f);
        var up = Bump(u);
        model.PoseBody(new Vector3(0f, 0.15f * MathF.Abs(MathF.Sin(u * MathF.PI * 3f)), 0f), Vector3.Zero);
        model.PoseDriver(Rise(0.3f * up), new Vector3(0f, 720f * Smooth(u), 0f));
        model.PoseHead(new Vector3(-15f * up, 0f, 0f));
        model.PoseArms(Vector3.Lerp(RightArmRest, ArmUp, up), Vector3.Lerp(RightArmRest, ArmUp, up));
    }

    /// <summary>Standing up in the seat, both arms waving, bouncing with joy.</summary>
    public void Won(Animator a, float t)
    {
        var up = Math.Clamp(t * 3f, 0f, 1f);
        var bounce = MathF.Abs(MathF.Sin(t * 6f));
        model.PoseBody(new Vector3(0f, 0.05f * bounce * up, 0f), Vector3.Zero);
        model.PoseDriver(Rise(0.22f * up + 0.06f * bounce * up), new Vector3(-6f * up, 0f, 0f));
        model.PoseHead(new Vector3(-12f * up, 15f * MathF.Sin(t * 3f) * up, 0f));
        var wave = new Vector3(0f, 0f, 30f * MathF.Sin(t * 9f));
        model.PoseArms(Vector3.Lerp(RightArmRest, ArmUp - wave, up), Vector3.Lerp(RightArmRest, ArmUp + wave, up));
    }

    /// <summary>Slumped over the wheel, head hanging and shaking slowly.</summary>
    public void Lose(Animator a, float t)
    {
        var down = Math.Clamp(t * 2f, 0f, 1f);
        model.PoseBody(Vector3.Zero, Vector3.Zero);
        model.PoseDriver(Rise(-0.04f * down), new Vector3(22f * down, 0f, 0f));
        model.PoseHead(new Vector3(30f * down, 22f * MathF.Sin(t * 2.2f) * down, 0f));
        model.PoseArms(Vector3.Lerp(RightArmRest, ArmDown, down), Vector3.Lerp(RightArmRest, ArmDown, down));
    }

    private void Driving(Animator a, float t, float tuck, float shake)
    {
        // The lean eases towards the steering; a fresh state (t smaller than before) starts from where it was.
        var dt = t > _lastTime ? t - _lastTime : 0f;
        _lastTime = t;
        var steer = (a.GetBool(KartAnimations.IsRight) ? 1f : 0f) - (a.GetBool(KartAnimations.IsLeft) ? 1f : 0f);
        _lean += (steer - _lean) * (1f - MathF.Exp(-LeanRate * dt));
        model.PoseBody(new Vector3(0f, shake * MathF.Sin(t * 37f), 0f), new Vector3(0f, 0f, -2f * _lean));
        model.PoseDriver(Vector3.Zero, new Vector3(tuck, 0f, -LeanAngle * _lean));
        model.PoseHead(new Vector3(-tuck * 0.5f + 2f * MathF.Sin(t * 5f), 18f * _lean, LeanAngle * 0.5f * _lean));
        var steerArms = new Vector3(8f * _lean, 0f, 0f);
        model.PoseArms(RightArmRest - steerArms, RightArmRest + steerArms);
    }

    /// <summary>A hop with a full turn about <paramref name="turn"/> (degrees on each axis), landing as it started.</summary>
    private void Flip(float t, Vector3 turn)
    {
        var u = Math.Clamp(t / KartAnimations.TrickLength, 0f, 1f);
        var hop = 4f * u * (1f - u) * HopHeight;
        model.PoseBody(new Vector3(0f, hop, 0f), turn * Smooth(u));
        model.PoseDriver(Vector3.Zero, new Vector3(10f * Bump(u), 0f, 0f));
        model.PoseHead(new Vector3(-20f * Bump(u), 0f, 0f));
        model.PoseArms(Vector3.Lerp(RightArmRest, ArmUp, Bump(u)), Vector3.Lerp(RightArmRest, ArmUp, Bump(u)));
    }

    private static Vector3 Rise(float metres) => new(0f, metres, 0f);

    /// <summary>0 → 1 → 0 over u = 0 to 1, easing in and out.</summary>
    private static float Bump(float u) => MathF.Sin(Math.Clamp(u, 0f, 1f) * MathF.PI);

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
