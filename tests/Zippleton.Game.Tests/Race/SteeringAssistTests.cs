using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

public class SteeringAssistTests
{
    /// <summary>Nobody touches a key: the assist alone takes the kart round, three laps in order, hardly ever put back, and too carefully to beat the rivals.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_the_assist_on_an_idle_players_kart_keeps_to_the_road_to_the_finish(int track)
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(track, raceLog: log, parkPlayer: false);
        bed.Start();
        Assert.True(bed.RunUntil(() => log.ToString().Contains("race result"), 400), log.ToString());

        var events = RaceEvent.Parse(log.ToString());
        Assert.Equal([1, 2, 3], events.Where(e => e.Name == "lap" && e.Fields["who"] == "player").Select(e => e.Int("lap")));
        Assert.InRange(events.Count(e => e.Name == "putback" && e.Fields["who"] == "player"), 0, 2);
        Assert.Equal("lose", events.Single(e => e.Name == "result").Fields["outcome"]);
    }
}
