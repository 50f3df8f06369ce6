/*
 * Builds a scene with the test ground and one kart per start pose, and gives each kart a
 * ScriptedDriver and a HitLog at the same index in Drivers and Hits. The constructor runs the
 * scene with driving off, then switches it on and returns. When the test runs more frames, the
 * physics hook passes its inputs to CarController.Move, while HitLog collects collisions.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Kart;

/// <summary>Karts on the test ground, each driven by a scripted driver.</summary>
internal sealed class KartTestBed
{
    public const float Step = 0.02f;

    public KartTestBed(params (Vector3 Position, float Heading)[] karts)
    {
        // A call without arguments still gets one kart, so Driver and Car, which read index 0,
        // have something to return.
        if (karts.Length == 0) karts = [(new Vector3(-30f, 0.3f, -50f), 0f)];
        Host = TestHost.WithScene(scene =>
        {
            TestGround.Build(scene);
            for (var i = 0; i < karts.Length; i++)
            {
                var kart = KartRig.Build(scene, "Kart" + i, karts[i].Position, Rotations.FromEuler(0f, karts[i].Heading, 0f));
                Drivers.Add(kart.AddComponent<ScriptedDriver>());
                Hits.Add(kart.AddComponent<HitLog>());
            }
        });
        // Settle on the springs before anyone drives.
        foreach (var driver in Drivers) driver.Driving = false;
        // 50 steps of 0.02 s make 1 s. HitLog is already listening, so a collision in this time is
        // logged too.
        Steps(50);
        foreach (var driver in Drivers) driver.Driving = true;
    }

    public GameHost Host { get; }
    public List<ScriptedDriver> Drivers { get; } = new();
    public List<HitLog> Hits { get; } = new();
    public ScriptedDriver Driver => Drivers[0];
    public CarController Car => Driver.Car;
    public RigidBody Body => Car.m_Rigidbody!;

    public void Steps(int steps) => Host.RunFrames(steps, Step);

    /// <summary>
    /// Rounding rather than truncating keeps an inexact float division from losing a step: 1.5 s
    /// gives 75 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));
}

/// <summary>Calls Move every physics step with inputs the test sets, with hooks around the call.</summary>
internal sealed class ScriptedDriver : Component, IPhysicsStepHook
{
    public float Steering, Accel, Footbrake, Handbrake;
    public bool Driving = true;
    public Func<CarController, float>? Steer;
    public Action<CarController>? BeforeMove, AfterMove;

    public CarController Car => GetComponent<CarController>()!;

    void IPhysicsStepHook.OnPhysicsStep()
    {
        // Skips the two hooks as well as Move.
        if (!Driving) return;
        var car = Car;
        BeforeMove?.Invoke(car);
        // Steer, when set, overrides the fixed Steering value, and it runs after BeforeMove, so it
        // sees what that hook changed.
        car.Move(Steer?.Invoke(car) ?? Steering, Accel, Footbrake, Handbrake);
        AfterMove?.Invoke(car);
    }
}

internal sealed class HitLog : Component
{
    public List<(string Other, float Impulse)> Entries { get; } = new();

    protected override void OnCollisionEntered(Collision collision) => Entries.Add((collision.Other.Name, collision.Impulse));
}
