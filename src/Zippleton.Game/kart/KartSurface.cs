using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.State;
using Zippleton.Game.Race;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

/// <summary>
/// What the player's kart drives on: the road (its kerbs and run-off included) or the ground off
/// it, tagged "Terrain". With two wheels or more on the ground the kart's top speed sinks to
/// about half (the player's input multiplies <see cref="TopSpeedShare"/> in), a rolling drag
/// holds it back, the wheels on the ground throw dust and the engine labours. Every change is
/// written to the race log.
/// </summary>
public sealed class KartSurface : Component, IPhysicsStepHook
{
    public const string Road = "road";
    public const string Terrain = "terrain";
    /// <summary>This many wheels on the ground off the road put the kart on the terrain.</summary>
    public const int TerrainWheels = 2;
    public const float TerrainTopSpeedShare = 0.5f;
    /// <summary>
    /// How fast the share follows the surface, per second: from the road's edge the kart bogs
    /// down over a second instead of stopping dead, and back on the road it is free as fast.
    /// </summary>
    public const float ShareRate = 0.5f;
    /// <summary>Share of its level speed the terrain's rolling drag takes each second.</summary>
    public const float RollingDrag = 0.25f;
    /// <summary>A wheel on the ground throws dust from this speed (m/s).</summary>
    private const float DustSpeed = 1.5f;
    /// <summary>How fast the engine's strain comes and goes, per second.</summary>
    private const float StrainRate = 2.5f;

    public CarController? Car;
    public EngineSound? Engine;
    /// <summary>One per wheel, in the wheels' order; moved to the wheel's contact while it throws dust.</summary>
    public ParticleEffect?[] Dust = new ParticleEffect?[4];

    private RaceLog? _log;

    /// <summary>Two wheels or more are on the ground off the road.</summary>
    public bool OnTerrain { get; private set; }
    /// <summary>Two wheels or more are down and every wheel that is down is on the road: a pose worth returning to.</summary>
    public bool OnRoad { get; private set; }
    /// <summary>No wheel touches anything.</summary>
    public bool Airborne { get; private set; }
    /// <summary>Share of the top speed the surface leaves the kart: 1 on the road, easing to <see cref="TerrainTopSpeedShare"/> off it.</summary>
    public float TopSpeedShare { get; private set; } = 1f;

    protected override void OnCreated()
    {
        Car ??= GetComponent<CarController>();
        Engine ??= GetComponent<EngineSound>();
    }

    protected override void OnStarted()
    {
        _log = RaceLog.Of(Scene);
        if (Scene.FindComponent<EnvironmentGround>() is not { } ground || Dust[0] is not { } first) return;
        var settings = first.Settings with { Palette = ground.DustPalette() };
        foreach (var dust in Dust)
            if (dust is not null) dust.Settings = settings;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (Car?.m_Rigidbody is not { } body) return;
        var speed = body.Velocity.Length();
        int onTerrain = 0, onRoad = 0;
        for (var i = 0; i < 4; i++)
        {
            var terrain = false;
            if (Car.m_WheelColliders[i] is { } wheel && wheel.GetGroundHit(out var hit))
            {
                terrain = hit.Collider?.GameObject.Tag == Tags.Terrain;
                if (terrain) onTerrain++;
                else onRoad++;
                if (Dust[i] is { } dust) dust.Transform.Position = hit.Point;
            }
            if (Dust[i] is { } effect) effect.Emitting = terrain && speed > DustSpeed;
        }

        Airborne = onTerrain + onRoad == 0;
        OnRoad = onTerrain == 0 && onRoad >= TerrainWheels;
        var wasOnTerrain = OnTerrain;
        OnTerrain = onTerrain >= TerrainWheels;
        if (OnTerrain != wasOnTerrain && _log is { IsOn: true } log) log.Write("surface", OnTerrain ? "who=player on=" + Terrain : "who=player on=" + Road);

        var dt = Time.DeltaTime;
        TopSpeedShare = MoveTowards(TopSpeedShare, OnTerrain ? TerrainTopSpeedShare : 1f, ShareRate * dt);
        if (OnTerrain) body.AddForce(-(body.Velocity with { Y = 0f }) * (body.Mass * RollingDrag));
        if (Engine is not null) Engine.Strain = MoveTowards(Engine.Strain, OnTerrain && Car.AccelInput > 0f ? 1f : 0f, StrainRate * dt);
    }
}
