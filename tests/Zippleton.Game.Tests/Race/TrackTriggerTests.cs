/*
 * Checks two kinds of trigger volume with karts that are teleported in and out instead of driven.
 * The constructor builds one scene holding a ring of three checkpoints, a turbo volume, a player
 * and a rival, and each test moves karts through it with Pass. Results are read from the shared
 * TheVariables record, the karts' own components and the race log. The last test exercises
 * KartCrossings directly and runs no frames.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Race;

/// <summary>The player's checkpoint chain and the rivals' turbo volumes, crossed by floating karts.</summary>
public class TrackTriggerTests
{
    /// <summary>
    /// The volumes lie at z 0 to 60 and are 2 deep, so a kart parked at z = -200 touches none of
    /// them.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -200f);

    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    private readonly GameObject[] _checkpoints = new GameObject[3];
    private SimTurboTrigger _turbo = null!;
    private GameObject _player = null!, _rival = null!;

    public TrackTriggerTests()
    {
        RaceFixture.Playing();
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            for (var i = 0; i < 3; i++) _checkpoints[i] = Volume(scene, "Checkpoint" + i, new Vector3(0f, 0f, 30f * i));
            _checkpoints[0].Tag = Tags.Finish;
            for (var i = 0; i < 3; i++)
            {
                var point = _checkpoints[i].AddComponent<TrackTriggerPoint>();
                point.CurrentTrig = _checkpoints[i];
                // The remainder closes the ring: 0 leads to 1, 1 to 2, and 2 back to 0.
                point.NextTrig = _checkpoints[(i + 1) % 3];
            }
            _turbo = Volume(scene, "Turbo", new Vector3(100f, 0f, 0f)).AddComponent<SimTurboTrigger>();
            // At probability 1 the asserted turbos do not hang on a random draw.
            _turbo.triggerprobability = 1f;
            _player = RaceFixture.Kart(scene, Tags.Player, Away, 1);
            _rival = RaceFixture.Kart(scene, "Racer1", Away + new Vector3(20f, 0f, 0f), 2);
            // A second collider: the kart still counts once.
            _rival.CreateChild("Bumper").AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 1.2f);
        }, raceLog: _log);
        // Only the line starts active, so the chain can begin nowhere else.
        _checkpoints[1].SetActive(false);
        _checkpoints[2].SetActive(false);
        _host.RunSeconds(0.1);
    }

    private static GameObject Volume(Scene scene, string name, Vector3 at)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 3f, 2f);
        return obj;
    }

    /// <summary>
    /// Gives the physics time to see the kart enter, then time to see it leave. Each call costs 0.2
    /// s of game time, which the turbo test counts on.
    /// </summary>
    private void Pass(GameObject kart, Vector3 at)
    {
        kart.Transform.Position = at;
        _host.RunSeconds(0.1);
        kart.Transform.Position = Away;
        _host.RunSeconds(0.1);
    }

    private void PassCheckpoint(int i) => Pass(_player, new Vector3(0f, 0f, 30f * i));

    [Fact]
    public void The_line_counts_each_time_the_whole_chain_has_been_passed_in_order()
    {
        PassCheckpoint(0);
        Assert.Equal((1, 1), (TheVariables.lapcurrent, TheVariables.Racer0Laps));
        PassCheckpoint(1);
        PassCheckpoint(2);
        PassCheckpoint(0);
        Assert.Equal((2, 2), (TheVariables.lapcurrent, TheVariables.Racer0Laps));
    }

    [Fact]
    public void Skipping_a_checkpoint_leaves_the_line_inactive()
    {
        PassCheckpoint(0);
        // Checkpoint 2 is still inactive here because checkpoint 1 was not passed, so neither this
        // crossing nor the next one at the line has any effect.
        PassCheckpoint(2);
        PassCheckpoint(0);
        Assert.Equal(1, TheVariables.lapcurrent);
        Assert.True(_checkpoints[1].ActiveSelf);
    }

    [Fact]
    public void Rivals_never_move_the_players_chain()
    {
        Pass(_rival, Vector3.Zero);
        Assert.Equal(0, TheVariables.lapcurrent);
        Assert.True(_checkpoints[0].ActiveSelf);
    }

    [Fact]
    public void A_turbo_volume_gives_a_rival_half_as_much_top_speed_again_for_4_5_seconds_and_never_the_player()
    {
        var rival = _rival.GetComponent<CarController>()!;
        var player = _player.GetComponent<CarController>()!;
        rival.m_TopspeedOrig = rival.m_Topspeed = 48f;
        Pass(_player, _turbo.Transform.Position);
        Assert.Equal(50f, player.m_Topspeed);
        Pass(_rival, _turbo.Transform.Position);
        // Half as much again: 48 × 1.5 = 72.
        Assert.Equal(72f, rival.m_Topspeed);
        _host.RunSeconds(2);
        Pass(_rival, _turbo.Transform.Position);
        // A second turbo during the first is logged but does not stack, which would give 108.
        Assert.Equal(72f, rival.m_Topspeed);
        Assert.Equal(2, RaceEvent.Parse(_log.ToString()).Count(e => e.Name == "turbo"));
        // The first turbo's end comes 4.5 s after it started, not after the second.
        _host.RunSeconds(2.2);
        // About 0.2 + 2 + 0.2 + 2.2 = 4.6 s have passed since the first turbo, but only about 2.4
        // s since the second.
        Assert.Equal(48f, rival.m_Topspeed);
        Assert.Equal(KartAnimations.DriveFast, _rival.GetComponent<Zippleton.Engine.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_kart_whose_colliders_enter_one_after_another_counts_once_until_all_have_left()
    {
        var crossings = new KartCrossings();
        Assert.True(crossings.Enter(_rival));
        Assert.False(crossings.Enter(_rival));
        Assert.True(crossings.Enter(_player));
        crossings.Leave(_rival);
        // One of the rival's two entries is still open, so this one is not a new crossing. Only
        // after both leaves below does an entry count again.
        Assert.False(crossings.Enter(_rival));
        crossings.Leave(_rival);
        crossings.Leave(_rival);
        Assert.True(crossings.Enter(_rival));
    }
}
