/*
 * Runs whole races headless and judges them by the live state in TheVariables and RivalSlots and
 * by the race log, parsed into events. A test builds a RaceTestBed, which parks the player's kart
 * beside the grid, then calls Start to get through the countdown and runs until the rivals are
 * home. One test checks laps, finishes and put-backs over several tracks and seeds; the other
 * compares finish times between difficulties on track 1.
 */
using Zippleton.Engine.Physics;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>Whole races on the real tracks with the player's kart left on the grid.</summary>
public class RaceTests
{
    /// <summary>
    /// Upper bound in seconds for one wait, not for a race: the first test spends it once up to the
    /// first finish and afresh from there to the last.
    /// </summary>
    private const double RaceLimit = 420;
    /// <summary>After the last finish, the finishing sequence's 5.5 s and a little to come to rest.</summary>
    private const double StopTime = 7;

    public static TheoryData<int, ulong> TracksAndSeeds()
    {
        var data = new TheoryData<int, ulong>();
        for (var track = 1; track <= 4; track++)
            foreach (var seed in new ulong[] { 1, 2, 3 }) data.Add(track, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(TracksAndSeeds))]
    public void Four_rivals_race_three_laps_evenly_the_first_finisher_sets_Lose_and_each_stops(int track, ulong seed)
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(track, seed: seed, raceLog: log);
        bed.Start();

        Assert.True(bed.RunUntil(() => RivalSlots.FinishedCount() >= 1, RaceLimit), "nobody finished");
        // Checked before the rest of the field is awaited: the first rival home settles the
        // result.
        Assert.Equal(RaceResult.Lose, TheVariables.statusrace);
        Assert.True(bed.RunUntil(() => RivalSlots.FinishedCount() == 4, RaceLimit), $"finished: {RivalSlots.FinishedCount()}\n{log}");
        bed.Host.RunSeconds(StopTime);

        foreach (var rival in bed.Rivals)
        {
            Assert.False(rival.GetComponent<CarAIControl>()!.Enabled);
            Assert.True(rival.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f, $"{rival.Tag} still moving");
        }
        // The player has not finished, so the race goes on even with all four rivals home.
        Assert.Equal(RaceStatus.Playing, TheVariables.status);

        var events = RaceEvent.Parse(log.ToString());
        var laps = events.Where(e => e.Name == "lap").ToArray();
        // Four rivals times three laps; the parked player adds none.
        Assert.Equal(12, laps.Length);
        Assert.Equal([1, 2, 3, 4], events.Where(e => e.Name == "finish").Select(e => e.Int("place")));
        // Lap 1 begins at a standstill on the grid, so only laps 2 and 3 are compared: if the
        // quickest takes 40 s, the slowest may take 50 s.
        var later = laps.Where(e => e.Int("lap") > 1).Select(e => e.Float("laptime")).ToArray();
        Assert.True(later.Max() <= later.Min() * 1.25f, $"laps 2 and 3 from {later.Min():F1} to {later.Max():F1} s");

        foreach (var slot in Enumerable.Range(1, 4))
        {
            var lapEnds = laps.Where(e => e.Int("slot") == slot).Select(e => e.Time).ToArray();
            // A put-back belongs to the lap given by the number of lap ends before it: with ends
            // at 60, 120 and 180 s, one at 70 s counts for the second lap.
            var putBacks = events.Where(e => e.Name == "putback" && e.Fields["who"] == "rival" && e.Int("slot") == slot)
                .GroupBy(e => lapEnds.Count(end => end < e.Time)).Select(g => g.Count());
            // DefaultIfEmpty gives 0 for a rival that was never put back, where Max alone would
            // throw.
            Assert.True(putBacks.DefaultIfEmpty().Max() <= 2, $"slot {slot} put back more than twice in a lap\n{log}");
        }
    }

    [Fact]
    public void Easy_rivals_are_clearly_slower_and_hard_ones_clearly_faster_and_both_fields_string_out()
    {
        // The rivals' finish times of track 1's races with seeds 1 to 3.
        float[][] Races(string difficulty) => [.. new ulong[] { 1, 2, 3 }.Select(seed =>
        {
            var log = new StringWriter();
            var bed = new RaceTestBed(1, seed: seed, raceLog: log, difficulty: difficulty);
            bed.Start();
            Assert.True(bed.RunUntil(() => RivalSlots.FinishedCount() == 4, RaceLimit), $"{difficulty}: finished {RivalSlots.FinishedCount()}\n{log}");
            return RaceEvent.Parse(log.ToString()).Where(e => e.Name == "finish").Select(e => e.Float("time")).ToArray();
        })];
        static float Median(IEnumerable<float> values)
        {
            // An odd count makes both indices meet on the middle value; an even one averages the
            // two middle values, so 12 times use indices 5 and 6.
            var sorted = values.Order().ToArray();
            return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2f;
        }

        var normal = Median(Races(Difficulty.Normal).SelectMany(t => t));
        foreach (var (difficulty, ratio) in new[] { (Difficulty.Easy, 1.05f), (Difficulty.Hard, 0.95f) })
        {
            var races = Races(difficulty);
            var median = Median(races.SelectMany(t => t));
            // The ratio also picks the direction: 1.05 asks for a median at least 5% above normal,
            // 0.95 for one at least 5% below.
            Assert.True(ratio > 1f ? median >= normal * ratio : median <= normal * ratio, $"{difficulty} {median:F1} s against normal {normal:F1} s");
            // The gap is taken within each race first, so one unusual race out of three cannot
            // decide the result.
            var spread = Median(races.Select(t => t.Max() - t.Min()));
            Assert.True(spread >= 8f, $"{difficulty}: first to last {spread:F1} s in the median race");
        }
    }
}
