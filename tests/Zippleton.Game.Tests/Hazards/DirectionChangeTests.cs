/*
 * Presses the reverse switch and reads the outcome from the process-wide `TheVariables`: the
 * direction word and the speed multiplier `racerboost`. The constructor prepares that state and a
 * small scene holding the switch, and time passes only when a test runs the host. The last test
 * uses a `PlayerKartBed` with a switch of its own, because it needs a kart that really drives.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Game.Hazards;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Input;
using Zippleton.Game.Tests.Race;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>The reverse switch: the driving direction, the short burst into reverse and its end.</summary>
public class DirectionChangeTests
{
    /// <summary>
    /// The host writes race events here as text, and tests parse them back with `RaceEvent.Parse`.
    /// </summary>
    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    private DirectionChange _switch = null!;

    public DirectionChangeTests()
    {
        RaceFixture.Playing();
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            _switch = scene.CreateObject("ReverseBtn").AddComponent<DirectionChange>();
        }, raceLog: _log);
        _host.RunSeconds(0.1);
    }

    [Fact]
    public void Two_switches_return_to_forwards_and_each_is_logged()
    {
        _switch.ChangeDirection();
        Assert.Equal(DriveDirection.Reversed, TheVariables.direction);
        _switch.ChangeDirection();
        // The literal pins the stored word itself, so changing the constant's value would fail
        // here.
        Assert.Equal("D", TheVariables.direction);
        var logged = RaceEvent.Parse(_log.ToString()).Where(e => e.Name == "direction").ToArray();
        Assert.Equal([DriveDirection.Reversed, DriveDirection.Forwards], logged.Select(e => e.Fields["to"]));
        Assert.All(logged, e => Assert.Equal("player", e.Fields["who"]));
    }

    [Fact]
    public void Turning_into_reverse_at_normal_speed_gives_half_as_much_again_for_a_second()
    {
        _switch.ChangeDirection();
        Assert.Equal(DirectionChange.ReverseBoost, TheVariables.racerboost);
        // Checked at 0.9 s and again at 1.1 s, so the burst must end between the two.
        _host.RunSeconds(0.9);
        Assert.Equal(DirectionChange.ReverseBoost, TheVariables.racerboost);
        _host.RunSeconds(0.2);
        Assert.Equal(1f, TheVariables.racerboost);
    }

    /// <summary>
    /// None of these is 1, the normal speed a burst starts from. Waiting 1.5 s also shows that no
    /// burst timer was started, since its end would have set the multiplier to 1.
    /// </summary>
    [Theory]
    [InlineData(1.6f)]
    [InlineData(0.3f)]
    [InlineData(1.4f)]
    public void Turning_into_reverse_during_a_turbo_or_an_arrow_leaves_the_multiplier(float boost)
    {
        TheVariables.racerboost = boost;
        _switch.ChangeDirection();
        _host.RunSeconds(1.5);
        Assert.Equal(boost, TheVariables.racerboost);
    }

    [Fact]
    public void The_bursts_end_sets_normal_speed_whatever_came_in_between()
    {
        _switch.ChangeDirection();
        _host.RunSeconds(0.5);
        // Set halfway through the burst. At 1.1 s the burst's end has written 1 over it, so the
        // end does not look at the current value.
        TheVariables.racerboost = 1.6f;
        _host.RunSeconds(0.6);
        Assert.Equal(1f, TheVariables.racerboost);
    }

    [Fact]
    public void Back_to_forwards_gives_no_burst()
    {
        // Set directly, not by a press, so no burst is running when the switch goes back to
        // forwards.
        TheVariables.direction = DriveDirection.Reversed;
        _switch.ChangeDirection();
        Assert.Equal(("D", 1f), (TheVariables.direction, TheVariables.racerboost));
    }

    [Fact]
    public void The_switch_backs_a_kart_pressed_against_a_wall_out_of_it_and_back_again_drives_on()
    {
        DirectionChange reverse = null!;
        // On the test ground, 20 m short of its wall at +x and heading straight at it.
        var wall = TestGround.FloorHalf;
        // Heading 90 faces +x, towards the wall. The switch joins the bed's own scene, as the one
        // in `_switch` belongs to another host.
        var bed = new PlayerKartBed(at: new Vector3(wall - 20f, 0.3f, -10f), heading: 90f,
            around: scene => reverse = scene.CreateObject("ReverseBtn").AddComponent<DirectionChange>());
        TheVariables.status = RaceStatus.Playing;
        float X() => bed.Car.Transform.Position.X;
        // Both conditions are needed: the kart is also slow at its start, 20 m from the wall.
        Assert.True(bed.Until(() => X() > wall - 3f && bed.Body.Velocity.Length() < 0.5f, 10f), $"not at rest against the wall: x {X()}");
        bed.Seconds(1f);
        var pressed = X();

        reverse.ChangeDirection();
        bed.Seconds(2f);
        // Backing off goes towards -x, so the distance is the pressed position minus the current
        // one.
        Assert.True(pressed - X() > 6f, $"backed {pressed - X()} m off the wall");
        // Negative speed along the heading means the kart is reversing, not turned round and
        // driving away.
        Assert.True(bed.Along < -3f, $"{bed.Along} m/s along the heading");

        reverse.ChangeDirection();
        Assert.True(bed.Until(() => bed.Along > 3f, 3f), "never drove forwards again");
    }
}
