namespace Zippleton.Engine.Timing;

/// <summary>
/// Game time, frame time and the fixed physics step. Game time moves by the frame time times the
/// time scale, so a time scale of 0 stops it while frames go on.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the game advances by; a longer stall is not caught up.</summary>
    public const float DefaultMaxFrameTime = 0.25f;
    public const float DefaultFixedStep = 0.02f;

    private double _time;
    private double _physicsTime;
    private float _timeScale = 1f;

    public float FixedStep { get; set; } = DefaultFixedStep;
    public float MaxFrameTime { get; set; } = DefaultMaxFrameTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time in seconds; inside a physics step, the time of that step.</summary>
    public float Now => (float)(InPhysicsStep ? _physicsTime : _time);
    internal double NowPrecise => InPhysicsStep ? _physicsTime : _time;

    /// <summary>Scaled length of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Scaled length of this frame, whatever step is running.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real length of this frame (clamped), unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real length of this frame, not clamped: what a measure of the machine reads.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>
    /// The part of this frame's real length its own work took (logic, drawing, presenting),
    /// without the waits for the display or a frame cap; not clamped. Where nothing waits
    /// (a headless run) it is the whole frame.
    /// </summary>
    public float WorkTime { get; private set; }

    /// <summary>Real seconds of all frames so far, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>Game time, physics time and time scale, to carry on from there again later (a replay).</summary>
    public (double Time, double PhysicsTime, float TimeScale) Position => (_time, _physicsTime, _timeScale);

    public void MoveTo((double Time, double PhysicsTime, float TimeScale) position) => (_time, _physicsTime, _timeScale) = position;

    internal void BeginFrame(float frameTime, float workTime)
    {
        if (!(frameTime > 0f)) frameTime = 0f;
        RealDeltaTime = frameTime;
        WorkTime = workTime > 0f ? MathF.Min(workTime, frameTime) : 0f;
        UnscaledDeltaTime = MathF.Min(frameTime, MaxFrameTime);
        FrameDelta = UnscaledDeltaTime * _timeScale;
        _time += FrameDelta;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>True while a physics step is due for the game time reached this frame.</summary>
    internal bool NextPhysicsStepDue() => _physicsTime + FixedStep <= _time + 1e-9;

    internal void EnterPhysicsStep()
    {
        _physicsTime += FixedStep;
        InPhysicsStep = true;
    }

    internal void LeavePhysicsStep() => InPhysicsStep = false;
}
