/*
 * Checks the rivals' driving figures for each pairing of track and racer, so that a new track or
 * racer is covered as soon as it is listed.
 */
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Tests.Race;

public class RivalDriverTuningTests
{
    public static TheoryData<int, int> TracksAndRacers()
    {
        var data = new TheoryData<int, int>();
        for (var track = 1; track <= TrackDescriptions.All.Length; track++)
            for (var racer = 1; racer <= Racers.All.Count; racer++) data.Add(track, racer);
        return data;
    }

    [Theory]
    [MemberData(nameof(TracksAndRacers))]
    public void Every_rival_slows_for_bends_without_stalling_and_wanders_only_within_the_road(int track, int racer)
    {
        var caution = RivalDriverTuning.CautionOn(track);
        var style = RivalDriverTuning.StyleOf(racer);

        // The track gives the base factor and the racer adds to it, so the sum has to stay in
        // range, not either part alone.
        Assert.InRange(caution.SpeedFactor + style.BendSpeed, 0.3f, 0.9f);
        // The spots keep their margin from the edges; a kart's half width of it is left for the aim.
        Assert.InRange(style.Wander + KartTuning.Standard.BodySize.X / 2f, 0f, TrackTuning.SpotEdgeMargin);
        Assert.InRange(style.ThrottleWander, 0f, 0.2f);
    }

    [Fact]
    public void The_racers_differ_in_how_they_take_bends_and_how_steadily_they_hold_their_line()
    {
        var styles = Enumerable.Range(1, Racers.All.Count).Select(RivalDriverTuning.StyleOf).ToArray();
        // Some racers may share a value; the test asks for at least five different bend speeds and
        // four wanders.
        Assert.True(styles.Select(s => s.BendSpeed).Distinct().Count() >= 5);
        Assert.True(styles.Select(s => s.Wander).Distinct().Count() >= 4);
    }
}
