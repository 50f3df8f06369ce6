using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

/// <summary>
/// The player's power-slide. The drift control held while steering at speed starts it: a touch
/// of the handbrake breaks the rear loose, the tail steps out and the kart swings round tighter
/// than its tyres would take it. Its side is set as it starts; the steering only widens or
/// tightens the line. Held longer, it charges in steps that the sparks' colour shows; let go on
/// a charged step, the kart gets a short boost through the race's speed multiplier. A hit, the
/// ground off the road or the speed falling away ends it with nothing. Untouched, it changes nothing.
/// </summary>
public sealed class KartSlide : Component
{
    // Starting, holding and letting go.
    /// <summary>Steering at least this far to a side starts a slide to that side.</summary>
    public const float StartSteer = 0.25f;
    /// <summary>Under this share of the kart's base top speed no slide starts, and one running ends.</summary>
    public const float MinSpeedShare = 1f / 3f;
    /// <summary>Radius (m) of the slide's line with the steering fully into it, and fully against it.</summary>
    public const float TightRadius = 18f;
    public const float WideRadius = 60f;
    /// <summary>How far the heading points inside the line of travel once the tail is out (degrees).</summary>
    public const float SlipAngle = 20f;
    /// <summary>The tail steps out over this long (s); the handbrake is on for the first part of it.</summary>
    public const float StepOutTime = 0.3f;
    public const float KickTime = 0.15f;
    /// <summary>How fast the kart's turn follows the line's, per second.</summary>
    private const float YawFollow = 10f;
    /// <summary>Let go, the kart turns back onto its line of travel over this long (s), so it runs on along the line instead of darting where it points.</summary>
    public const float StraightenTime = 0.25f;
    /// <summary>Share of its speed a slide scrubs off each second; the foot brake takes this much more (m/s²).</summary>
    public const float Scrub = 0.06f;
    private const float BrakeDeceleration = 9f;
    /// <summary>A collision at least this hard (N·s, about 2 m/s into a wall) is a hit.</summary>
    public const float HitImpulse = 600f;

    // Charge and boost.
    /// <summary>Seconds of sliding at which the charge reaches each step.</summary>
    public static readonly float[] ChargeTimes = [0.8f, 1.6f, 2.6f];
    /// <summary>How long the boost of each step lasts (s).</summary>
    public static readonly float[] BoostTimes = [1f, 1.5f, 2f];
    public const float BoostMultiplier = 1.3f;

    private static readonly string[] LogFields = ["who=player boost=0", "who=player boost=1", "who=player boost=2", "who=player boost=3"];

    public CarController? Car;
    public KartSurface? Surface;
    /// <summary>The sparks of each charge step, per rear wheel: [wheel × steps + step - 1].</summary>
    public ParticleEffect?[] Sparks = [];

    private RaceLog? _log;
    private CarCollision? _crash;
    private bool _armed = true;
    private bool _hit;
    private float _side;
    private float _time;
    private float _speed;
    private int _shownStep;
    private float _boostLeft;
    private float _straighten;

    public bool Sliding { get; private set; }
    /// <summary>The charge step reached so far, 0 to 3.</summary>
    public int Step { get; private set; }

    /// <summary>The charge step a slide held this long has reached.</summary>
    public static int ChargeStep(float heldFor)
    {
        var step = 0;
        while (step < ChargeTimes.Length && heldFor >= ChargeTimes[step]) step++;
        return step;
    }

    protected override void OnCreated()
    {
        Car ??= GetComponent<CarController>();
        Surface ??= GetComponent<KartSurface>();
    }

    protected override void OnStarted()
    {
        _log = RaceLog.Of(Scene);
        _crash = GetComponent<CarCollision>();
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (Sliding && collision.Impulse >= HitImpulse) _hit = true;
    }

    /// <summary>
    /// One physics step, before the kart's <see cref="CarController.Move"/>: <paramref name="held"/>
    /// the drift control, <paramref name="steering"/> the player's, -1 to 1, and
    /// <paramref name="wheels"/> what the wheels are to be steered by. Returns the handbrake.
    /// </summary>
    public float Drive(bool held, float steering, ref float wheels, bool braking)
    {
        var dt = Time.DeltaTime;
        if (_boostLeft > 0f) RunBoost(dt);
        if (_straighten > 0f) Straighten(ref wheels, dt);
        if (!held) _armed = true;
        if (!Sliding)
        {
            if (!held || !_armed || !CanStart(steering)) return 0f;
            Begin(steering);
        }
        if (!held)
        {
            End(Step);
            _straighten = StraightenTime;
            return 0f;
        }
        if (Broken(braking, dt))
        {
            _armed = false;
            End(0);
            return 0f;
        }
        if (Surface is { Airborne: true }) return 0f;
        _time += dt;
        Hold(steering, dt);
        ShowCharge(Step = ChargeStep(_time));
        // The slide turns the kart; wheels steered as well would only fight it.
        wheels = 0f;
        return _time <= KickTime ? 1f : 0f;
    }

    private bool CanStart(float steering) =>
        MathF.Abs(steering) >= StartSteer && TheVariables.status == RaceStatus.Playing && TheVariables.direction == DriveDirection.Forwards &&
        Surface is not { OnTerrain: true } and not { Airborne: true } && _crash is not { iscollision: true } && PlanarSpeed() >= MinSpeed;

    private void Begin(float steering)
    {
        Sliding = true;
        _straighten = 0f;
        _hit = false;
        _side = MathF.Sign(steering);
        _time = 0f;
        _speed = PlanarSpeed();
        Step = 0;
    }

    /// <summary>Whatever ends a slide with nothing: a hit, the ground off the road, too little speed, the race's end or a turn into reverse.</summary>
    private bool Broken(bool braking, float dt)
    {
        var car = Car!;
        _speed = MathF.Min(_speed * (1f - Scrub * dt) - (braking ? BrakeDeceleration * dt : 0f), car.m_Topspeed / CarController.MetresPerSecondToMph);
        return _hit || Surface is { OnTerrain: true } || _crash is { iscollision: true } || _speed < MinSpeed ||
            TheVariables.status != RaceStatus.Playing || TheVariables.direction != DriveDirection.Forwards;
    }

    /// <summary>Turns the kart at the line's rate and sends it along the line, its heading that far inside it.</summary>
    private void Hold(float steering, float dt)
    {
        var body = Car!.m_Rigidbody!;
        var kart = Transform;
        var up = kart.Up;
        var tighten = Math.Clamp((_side * steering + 1f) * 0.5f, 0f, 1f);
        var stepOut = Math.Clamp(_time / StepOutTime, 0f, 1f);
        // Turning right is spinning about up one way or the other, as the kart's axes are laid out.
        var rightward = MathF.Sign(Vector3.Dot(Vector3.Cross(up, kart.Forward), kart.Right));
        var turnRate = _side * _speed / ULerp(WideRadius, TightRadius, tighten) * stepOut * rightward;
        var spin = body.AngularVelocity;
        var about = Vector3.Dot(spin, up);
        body.AngularVelocity = spin + up * (Lerp(about, turnRate, YawFollow * dt) - about);

        var slip = SlipAngle * stepOut * (MathF.PI / 180f);
        var travel = kart.Forward * MathF.Cos(slip) - kart.Right * (_side * MathF.Sin(slip));
        travel = Vector3.Normalize(travel - up * Vector3.Dot(travel, up));
        body.Velocity = up * Vector3.Dot(body.Velocity, up) + travel * _speed;
    }

    /// <summary>Swings the heading round onto the line of travel by the time the straightening is over, the wheels straight meanwhile.</summary>
    private void Straighten(ref float wheels, float dt)
    {
        _straighten -= dt;
        if (Surface is { Airborne: true }) return;
        var body = Car!.m_Rigidbody!;
        var kart = Transform;
        var up = kart.Up;
        var travel = body.Velocity - up * Vector3.Dot(body.Velocity, up);
        if (travel.LengthSquared() < 1f) return;
        // The angle from the heading round to the travel, about up.
        var forward = kart.Forward;
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, travel), up), Vector3.Dot(forward, travel));
        var spin = body.AngularVelocity;
        body.AngularVelocity = spin + up * (angle / MathF.Max(_straighten, dt) - Vector3.Dot(spin, up));
        wheels = 0f;
    }

    /// <summary>Ends the slide; <paramref name="boost"/> is the charge step let go on, 0 for none.</summary>
    private void End(int boost)
    {
        Sliding = false;
        Step = 0;
        ShowCharge(0);
        if (boost > 0) StartBoost(BoostTimes[boost - 1]);
        if (_log is { IsOn: true } log) log.Write("slide", LogFields[boost]);
    }

    /// <summary>A turbo already running is the stronger: the slide's boost leaves it be.</summary>
    private void StartBoost(float seconds)
    {
        if (TheVariables.racerboost > BoostMultiplier) return;
        TheVariables.racerboost = BoostMultiplier;
        _boostLeft = seconds;
    }

    /// <summary>The boost runs out; whatever set the multiplier since keeps it.</summary>
    private void RunBoost(float dt)
    {
        _boostLeft -= dt;
        if (_boostLeft > 0f) return;
        _boostLeft = 0f;
        if (TheVariables.racerboost == BoostMultiplier) TheVariables.racerboost = 1f;
    }

    private void ShowCharge(int step)
    {
        if (step == _shownStep) return;
        _shownStep = step;
        var steps = ChargeTimes.Length;
        for (var i = 0; i < Sparks.Length; i++)
            if (Sparks[i] is { } sparks) sparks.Emitting = i % steps == step - 1;
    }

    private float MinSpeed => MinSpeedShare * Car!.m_TopspeedOrig / CarController.MetresPerSecondToMph;

    private float PlanarSpeed()
    {
        var velocity = Car!.m_Rigidbody!.Velocity;
        var up = Transform.Up;
        return (velocity - up * Vector3.Dot(velocity, up)).Length();
    }
}
