/*
 * Checks how a racer's kart is put back after crashes, terrain contact and standing still. The
 * fixture floats one kart over no real ground and turns its stuck watch off. Tests call HandleHit
 * directly with a chosen impulse, or turn the watch on, then run the host past the delay. They
 * read the outcome from the kart's pose, its animation state and the "race putback" lines in the
 * log. LastSpotReached must come first where a test expects the kart at LastSpot; without it the
 * kart returns to the grid.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Race;

public class IncidentTests
{
    private static readonly Vector3 Grid = new(0f, 0f, -20f);
    private static readonly Vector3 LastSpot = new(5f, 0f, 30f);

    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    private GameObject _kart = null!;
    private GameObject _ground = null!;

    public IncidentTests()
    {
        RaceFixture.Playing();
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            _kart = RaceFixture.Kart(scene, "Racer1", Grid, 7);
            _ground = scene.CreateObject("Ground");
            _ground.Tag = Tags.Terrain;
        }, raceLog: _log);
        // The kart floats still: the stuck watch is off except where a test is about it.
        Stuck.racerstatus = 0;
        _host.RunSeconds(0.05);
    }

    private CarStuckWall Stuck => _kart.GetComponent<CarStuckWall>()!;

    private CarCollisionRacer Crashes => _kart.GetComponent<CarCollisionRacer>()!;
    private CarAIControl Driver => _kart.GetComponent<CarAIControl>()!;
    private Animator Anim => _kart.GetComponent<Animator>()!;
    /// <summary>
    /// Parsed afresh from the whole log on each read, so it also sees lines written since the last
    /// one.
    /// </summary>
    private string[] PutBacks => _log.ToString().Split('\n').Where(l => l.StartsWith("race putback ")).ToArray();

    /// <summary>
    /// Writes the driver's previous pose by hand, which is where a put-back takes the kart; no
    /// driving is needed.
    /// </summary>
    private void LastSpotReached()
    {
        Driver.PrevPosition = LastSpot;
        Driver.PrevRotation = Rotations.FromEuler(0f, 90f, 0f);
    }

    /// <summary>
    /// Both thresholds are inclusive, hence the rows just below and exactly on 2000 and 5000. The
    /// terrain row shows the tag outweighing an impulse of only 100.
    /// </summary>
    [Theory]
    [InlineData(1999.9f, GameObject.Untagged, false, false)]
    [InlineData(2000f, GameObject.Untagged, true, false)]
    [InlineData(4999.9f, GameObject.Untagged, true, false)]
    [InlineData(5000f, GameObject.Untagged, true, true)]
    [InlineData(100f, Tags.Terrain, true, true)]
    public void Impulses_from_2000_hit_from_5000_put_back_and_the_terrain_always_puts_back(float impulse, string otherTag, bool hit, bool putBack)
    {
        LastSpotReached();
        _ground.Tag = otherTag;
        Crashes.HandleHit(impulse, _ground);
        Assert.Equal(hit, Anim.CurrentStateName == KartAnimations.HitState);
        // Longer than the one to two seconds a crash put-back may take, so a missing one is really
        // missing.
        _host.RunSeconds(2.3);
        Assert.Equal(putBack, _kart.Transform.Position == LastSpot);
        Assert.Equal(putBack ? 1 : 0, PutBacks.Length);
        if (hit) Assert.Equal(KartAnimations.DriveFast, Anim.CurrentStateName);
    }

    [Fact]
    public void A_hard_crash_ignores_every_further_hit_until_its_put_back_one_to_two_seconds_later()
    {
        LastSpotReached();
        Crashes.HandleHit(6000f, _ground);
        Assert.True(Crashes.iscollision);
        _host.RunSeconds(1.1);
        // A terrain hit schedules a put-back even at a tiny impulse, so this one would add a
        // second log line if it were not ignored.
        Crashes.HandleHit(0f, _ground.WithTag(Tags.Terrain));
        Assert.True(_host.RunUntil(() => !Crashes.iscollision, 1.2));
        Assert.Equal(LastSpot, _kart.Transform.Position);
        // Gives a put-back wrongly scheduled by the second hit time to reach the log.
        _host.RunSeconds(2.0);
        Assert.Equal(["cause=crash"], PutBacks.Select(l => l.Split(' ')[^1]));
    }

    [Fact]
    public void Each_terrain_contact_schedules_its_own_put_back()
    {
        LastSpotReached();
        _ground.Tag = Tags.Terrain;
        Crashes.HandleHit(10f, _ground);
        Crashes.HandleHit(10f, _ground);
        _host.RunSeconds(1.3);
        Assert.Equal(["cause=terrain", "cause=terrain"], PutBacks.Select(l => l.Split(' ')[^1]));
    }

    [Fact]
    public void A_put_back_before_the_first_spot_goes_to_the_grid()
    {
        // Moved off the grid first, otherwise a kart that never moved would pass too.
        _kart.Transform.Position = new Vector3(40f, 0f, 40f);
        Crashes.HandleHit(5000f, _ground);
        _host.RunSeconds(2.3);
        Assert.Equal(Grid, _kart.Transform.Position);
        Assert.Equal(Quaternion.Identity, _kart.Transform.Rotation);
    }

    [Fact]
    public void A_kart_that_stays_still_is_put_back_at_the_third_check_then_every_check_until_it_moves()
    {
        // The watch starts 1 s after the kart; the fixture already ran 0.05 s.
        LastSpotReached();
        Stuck.racerstatus = 1;
        var body = _kart.GetComponent<RigidBody>()!;
        // This ends at 1.9 s. Checks fall at about 1.0, 1.4 and 1.8 s, so only the third has put
        // the kart back; those at 2.2 and 2.6 s add two more by 2.7 s.
        _host.RunSeconds(1.85);
        Assert.Single(PutBacks);
        _host.RunSeconds(0.8);
        Assert.Equal(3, PutBacks.Length);
        Assert.All(PutBacks, l => Assert.EndsWith("slot=1 racer=7 cause=stuck", l));
        // The third word of a line is "t=" and the time; the range drops the "t=".
        var times = PutBacks.Select(l => float.Parse(l.Split(' ')[2][2..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(0.4f, times[1] - times[0], 2);
        Assert.Equal(0.4f, times[2] - times[1], 2);

        // The next check comes at about 3.0 s, within this run, and finds the kart moving.
        body.Velocity = new Vector3(0f, 0f, 1f);
        _host.RunSeconds(0.4);
        Assert.Equal(0, Stuck.stuckcounter);
    }

    [Fact]
    public void No_stuck_check_judges_before_the_start()
    {
        TheVariables.status = RaceStatus.NotStarted;
        // The watch itself is on, so only the race status can keep it quiet.
        Stuck.racerstatus = 1;
        _host.RunSeconds(3);
        Assert.Empty(PutBacks);
        Assert.Equal(0, Stuck.stuckcounter);
    }
}

internal static class GameObjectTagging
{
    /// <summary>
    /// Changes the object itself and returns it, so a test can tag and pass it in one expression;
    /// the tag stays.
    /// </summary>
    public static GameObject WithTag(this GameObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }
}
