using Zippleton.Engine;
using Zippleton.Game.Hazards;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>The reverse switch: the driving direction, the short burst into reverse and its end.</summary>
[Collection(GameStateCollection.Name)]
public class DirectionChangeTests
{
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
        Assert.Equal("R", TheVariables.direction);
        _switch.ChangeDirection();
        Assert.Equal("D", TheVariables.direction);
        var logged = RaceEvent.Parse(_log.ToString()).Where(e => e.Name == "direction").ToArray();
        Assert.Equal(["R", "D"], logged.Select(e => e.Fields["to"]));
        Assert.All(logged, e => Assert.Equal("player", e.Fields["who"]));
    }

    [Fact]
    public void Turning_into_reverse_at_normal_speed_gives_half_as_much_again_for_a_second()
    {
        _switch.ChangeDirection();
        Assert.Equal(DirectionChange.ReverseBoost, TheVariables.racerboost);
        _host.RunSeconds(0.9);
        Assert.Equal(DirectionChange.ReverseBoost, TheVariables.racerboost);
        _host.RunSeconds(0.2);
        Assert.Equal(1f, TheVariables.racerboost);
    }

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
        TheVariables.racerboost = 1.6f;
        _host.RunSeconds(0.6);
        Assert.Equal(1f, TheVariables.racerboost);
    }

    [Fact]
    public void Back_to_forwards_gives_no_burst()
    {
        TheVariables.direction = "R";
        _switch.ChangeDirection();
        Assert.Equal(("D", 1f), (TheVariables.direction, TheVariables.racerboost));
    }
}
