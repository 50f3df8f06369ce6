using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Kart;

/// <summary>
/// The player's hands on the kart. While the race runs the kart drives itself forwards; the
/// player steers with the two turn buttons (or by tilting), holds the brake, and holds the drift
/// control to slide (<see cref="KartSlide"/>). After the finish it brings the kart to rest and
/// marks the race done. A held turn button brings the steering in over
/// <see cref="SteeringLaw.RampTime"/> and lets it go faster; the steering's lock falls as the kart
/// gets faster (<see cref="SteeringLaw"/>), so a key can be aimed at any speed.
/// </summary>
public sealed class CarUserControl : Component, IPhysicsStepHook
{
    public const string TurnLeftName = "TurnLeft";
    public const string TurnRightName = "TurnRight";
    public const string BrakeLeftName = "BrakeLeft";
    public const string BrakeRightName = "BrakeRight";
    public const string DriftName = "DriftBtn";

    private const float Throttle = 0.7f;
    /// <summary>Under any speed multiplier but 1, slowing arrows included.</summary>
    private const float BoostThrottle = 1.4f;
    private const float ReverseThrottle = -0.5f;
    /// <summary>Drive against a kart rolling backwards: its foot brake would only push it on.</summary>
    private const float CounterThrottle = 1f;
    /// <summary>At or below this speed (m/s) the brake holds the kart to a creep of <see cref="CreepTopspeed"/>.</summary>
    private const float BrakeRestSpeed = 1f;
    private const float CreepTopspeed = 1f;
    /// <summary>After the finish the kart is braked down to this speed (m/s), then stopped.</summary>
    private const float FinishRestSpeed = 2f;
    private const float FinishThrottle = 0.2f;
    /// <summary>Tilt readings closer to level than this count as straight.</summary>
    private const double TiltDeadZone = 0.13;
    /// <summary>Slower than this (m/s) along its heading the kart counts as standing.</summary>
    private const float StandingSpeed = 0.05f;

    private static readonly Vector3 DeviceFlat = new(0f, 0f, -1f);

    public CarController? m_Car;
    public float h;
    public float v;
    public float b;
    public Quaternion calibrationQuaternion;
    public TouchButton? touchleft;
    public TouchButton? touchright;
    public TouchButton? touchbrake;
    public TouchButton? touchdrift;
    /// <summary>The kart's slide, on the player's kart of a race; held on <see cref="touchdrift"/>.</summary>
    public KartSlide? slide;
    /// <summary>What the kart drives on; its share of the top speed multiplies in after the boost's.</summary>
    public KartSurface? surface;
    /// <summary>Steers while the player does not, and slows the kart for bends; none without it.</summary>
    public SteeringAssist? assist;

    /// <summary>The brake lowered the top speed to a creep; released in reverse, the top speed comes back.</summary>
    private bool _creeping;

    /// <summary>Takes the device's present attitude as level. A reading of nothing leaves the calibration as it was.</summary>
    public void CalibrateAccelerometer()
    {
        var reading = Host.Input.Acceleration;
        if (reading == Vector3.Zero) return;
        calibrationQuaternion = Quaternion.Inverse(Rotations.FromToRotation(DeviceFlat, reading));
    }

    protected override void OnCreated()
    {
        m_Car = GetComponent<CarController>();
        surface = GetComponent<KartSurface>();
        slide = GetComponent<KartSlide>();
        assist = GetComponent<SteeringAssist>();
        touchright = ButtonOn(TurnRightName);
        touchleft = ButtonOn(TurnLeftName);
        touchbrake = ButtonOn(TheVariables.brakeside == BrakeSide.Right ? BrakeRightName : BrakeLeftName);
        touchdrift = ButtonOn(DriftName);
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (m_Car?.m_Rigidbody is not { } body) return;
        var status = TheVariables.status;
        var speed = body.Velocity.Length();
        var reading = status is RaceStatus.Playing or RaceStatus.GameOver;
        if (reading) ReadControls(speed);
        if (TheVariables.status == RaceStatus.GameOver) BringToRest();
        var steering = h * SteeringLaw.Lock(speed);
        var (accel, brake) = (v, b);
        // A slide is the player's own: the assist keeps out of it.
        if (assist is not null && !IsHeld(touchbrake) && slide is not { Sliding: true })
        {
            var help = assist.Help(speed, handsOff: h == 0f);
            if (h == 0f) steering = help.Steering;
            if (help.Brake > 0f) (accel, brake) = (0f, -help.Brake);
        }
        TheVariables.Turning = steering > 0f ? SteeringWord.Right : steering < 0f ? SteeringWord.Left : SteeringWord.Straight;
        var handbrake = slide?.Drive(reading && IsHeld(touchdrift), h, ref steering, brake < 0f) ?? 0f;
        m_Car.Move(steering, accel, brake, handbrake);
    }

    private void ReadControls(float speed)
    {
        var control = TheVariables.control;
        var tilting = control == ControlMode.Motion && Host.Input.HasAccelerometer;
        if (tilting) SteerByTilt();
        else if (control is ControlMode.TouchKey or ControlMode.Motion) SteerByButtons();
        else return;
        BrakeOrDrive(speed);
    }

    private void SteerByButtons()
    {
        var right = IsHeld(touchright);
        var left = IsHeld(touchleft);
        var dt = Time.DeltaTime;
        if (right != left)
        {
            h = SteeringLaw.Held(h, right ? 1f : -1f, dt);
            return;
        }
        // A stick is its own ramp: the thumb brings it in.
        var input = Host.Input;
        var keyed = input.GetAxis(InputState.Horizontal) != 0f || input.GetAxis(InputState.Vertical) != 0f;
        h = keyed ? input.GetAxis(InputState.Horizontal) : SteeringLaw.Held(h, 0f, dt);
    }

    private void SteerByTilt()
    {
        double x = CalibratedX(calibrationQuaternion, Host.Input.Acceleration);
        h = x >= TiltDeadZone || x <= -TiltDeadZone ? (float)x : 0f;
    }

    private void BrakeOrDrive(float speed)
    {
        var car = m_Car!;
        var forwards = TheVariables.direction == DriveDirection.Forwards;
        if (IsHeld(touchbrake))
        {
            h = 0f;
            if (forwards)
            {
                v = 0f;
                b = -1f;
            }
            else
            {
                // Reversing, the pedal would only back the kart on: drive against the motion instead.
                var along = AlongHeading(car);
                v = along < -StandingSpeed ? CounterThrottle : 0f;
                b = along > StandingSpeed ? -1f : 0f;
            }
            if (speed <= BrakeRestSpeed)
            {
                car.m_Topspeed = CreepTopspeed;
                _creeping = true;
            }
            return;
        }

        if (forwards)
        {
            b = 0f;
            var boost = TheVariables.racerboost;
            v = boost == 1.0f ? Throttle : BoostThrottle;
            car.m_Topspeed = (boost == 1.0f ? car.m_TopspeedOrig : car.m_TopspeedOrig * boost) * (surface?.TopSpeedShare ?? 1f);
        }
        else
        {
            v = ReverseThrottle;
            b = 0f;
            if (_creeping) car.m_Topspeed = car.m_TopspeedOrig;
        }
        _creeping = false;
    }

    /// <summary>After the finish: brake to a walk, whichever way the kart rolls, then stop for good.</summary>
    private void BringToRest()
    {
        var car = m_Car!;
        if (car.m_Rigidbody!.Velocity.Length() > FinishRestSpeed)
        {
            var back = AlongHeading(car) < -StandingSpeed;
            v = back ? CounterThrottle : FinishThrottle;
            b = back ? 0f : -1f;
            return;
        }
        car.m_Topspeed = 0f;
        TheVariables.status = RaceStatus.GameOverDone;
        v = 0f;
        b = 0f;
    }

    /// <summary>The kart's speed along its heading, negative while it rolls backwards.</summary>
    private static float AlongHeading(CarController car) => Vector3.Dot(car.m_Rigidbody!.Velocity, car.Transform.Forward);

    private static bool IsHeld(TouchButton? button) => button is not null && button.CanFire();

    private TouchButton? ButtonOn(string name) => Scene.Find(name)?.GetComponent<TouchButton>();

    /// <summary>
    /// The first component of the reading turned by q, by the unit-quaternion formula without
    /// normalising q: the all-zero calibration of a fresh kart passes the reading unchanged.
    /// </summary>
    private static float CalibratedX(Quaternion q, Vector3 p) =>
        (1f - 2f * q.Y * q.Y - 2f * q.Z * q.Z) * p.X + (2f * q.X * q.Y - 2f * q.W * q.Z) * p.Y + (2f * q.X * q.Z + 2f * q.W * q.Y) * p.Z;
}
