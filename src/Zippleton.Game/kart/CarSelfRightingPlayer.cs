using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;

namespace Zippleton.Game.Kart;

/// <summary>
/// Turns the player's kart upright when it has lain upside down and slow for a while, in every
/// phase of the race. Announced as a wreck with its own count.
/// </summary>
public sealed class CarSelfRightingPlayer : Component, IFrameHook
{
    private const float RightingDelay = 1.5f;
    private const float Lift = 1f;
    /// <summary>A horizontal heading shorter than this is no heading: the kart stands on its nose or tail.</summary>
    private const float NoHeading = 0.05f;

    public float m_WaitTime = 1.5f;
    public float m_VelocityThreshold = 1f;
    public float m_LastOkTime;
    public RigidBody? m_Rigidbody;
    public GameObject? gamemessage;
    public GameObject? crashsound;
    public int wreckcount;

    private CrashEffect? _sounds;
    private bool _rightingPending;
    private readonly Action _right;

    public CarSelfRightingPlayer() => _right = RightCar;

    protected override void OnStarted()
    {
        m_Rigidbody = GetComponent<RigidBody>();
        gamemessage = GameController.Of(Scene)?.gamemessage;
        crashsound = Scene.Find(CrashEffect.ObjectName);
        _sounds = crashsound?.GetComponent<CrashEffect>();
    }

    void IFrameHook.OnFrame()
    {
        var speed = m_Rigidbody?.Velocity.Length() ?? 0f;
        if (Transform.Up.Y > 0f || speed > m_VelocityThreshold) m_LastOkTime = Time.Now;
        if (Time.Now > m_LastOkTime + m_WaitTime && !_rightingPending)
        {
            _sounds?.CrashSoundFx(CrashEffect.Wreck);
            GameMessage.ShowWreck(gamemessage, ref wreckcount);
            _rightingPending = true;
            After(RightingDelay, _right);
        }
    }

    /// <summary>One unit up, wheels down, facing the way the kart was heading.</summary>
    public void RightCar()
    {
        Transform.SetPose(Transform.Position + Lift * Vector3.UnitY, Rotations.LookRotation(UprightHeading(Transform.Rotation), Vector3.UnitY));
        GameMessage.Hide(gamemessage);
        _rightingPending = false;
        RaceLog.Of(Scene)?.Write("selfright", "who=player");
    }

    /// <summary>
    /// The horizontal part of the kart's forward direction. On its nose or tail that is nothing,
    /// and the roof points the way the nose fell: along the roof for a nose, against it for a tail.
    /// </summary>
    public static Vector3 UprightHeading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var heading = new Vector3(forward.X, 0f, forward.Z);
        if (heading.Length() >= NoHeading) return heading;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Vector3(up.X, 0f, up.Z) * (forward.Y > 0f ? -1f : 1f);
    }
}
