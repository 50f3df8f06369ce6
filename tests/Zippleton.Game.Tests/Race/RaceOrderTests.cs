using Zippleton.Engine;
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Race;

/// <summary>The running order against staged karts: crossings and metres along a 1000 m lap.</summary>
public sealed class RaceOrderTests
{
    private const float Lap = 1000f;

    /// <summary>Karts A to E, in grid order, with the player as C.</summary>
    private static RaceOrder Staged()
    {
        var order = new RaceOrder(6, lapTotal: 3) { LapLength = Lap };
        foreach (var name in "ABCDE")
            order.Add(new Runner { Name = name.ToString(), Colour = Rgba.White, IsPlayer = name == 'C' });
        return order;
    }

    /// <summary>
    /// Each kart as "m/c@x": it passed the middle of its lap with m crossings and now has c,
    /// x metres along the lap ("c@x" when m is what it would be).
    /// </summary>
    private static string Order(RaceOrder order, params string[] karts)
    {
        for (var i = 0; i < karts.Length; i++)
        {
            var at = karts[i].Split('@');
            var counts = at[0].Split('/').Select(int.Parse).ToArray();
            var along = float.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture);
            var crossings = counts[^1];
            var atMiddle = counts.Length == 2 ? counts[0] : along < Lap / 2f ? crossings - 1 : crossings;
            order.Report(i, atMiddle, Lap / 2f, 0f);
            order.Report(i, crossings, along, 0f);
        }
        order.Sort();
        return string.Concat(Enumerable.Range(1, order.Count).Select(p => order.AtPlace(p).Name));
    }

    [Theory]
    // On the grid, behind the line: the kart nearest the line leads.
    [InlineData("ABCDE", "0@990", "0@984", "0@978", "0@972", "0@966")]
    // More laps beat more metres.
    [InlineData("CABDE", "1@900", "1@800", "2@100", "1@700", "1@600")]
    // Same lap: further along leads; an exact tie keeps the grid order.
    [InlineData("DBACE", "2@400", "2@410", "2@400", "2@700", "1@990")]
    // C's crossing is counted a few metres short of the line's start: not yet a lap ahead of A just behind it.
    [InlineData("ACBDE", "1@999", "1@300", "1/2@996", "1@200", "1@100")]
    // C is just past the line, its crossing still to come: ahead of A, who crossed just before it.
    [InlineData("CABDE", "2@5", "1@300", "1/1@8", "1@200", "1@100")]
    public void Places_follow_crossings_then_metres_along_the_lap(string expected, string a, string b, string c, string d, string e) =>
        Assert.Equal(expected, Order(Staged(), a, b, c, d, e));

    [Fact]
    public void A_lap_whose_crossing_never_came_does_not_count_once_the_kart_is_well_past_the_line()
    {
        var order = Staged();
        Assert.Equal("CABDE", Order(order, "1@900", "1@800", "1/1@10", "1@700", "1@600"));

        order.Report(2, 1, RaceOrder.CrossingReach + 40f, 0f);
        order.Sort();

        Assert.Equal(5, order.Runner(2).Place);
    }

    [Fact]
    public void Karts_home_keep_their_finishing_order_ahead_of_the_karts_still_racing()
    {
        var order = Staged();
        Order(order, "3@990", "3@980", "3@970", "3@960", "2@500");

        order.Report(1, 4, 2f, 101f);
        order.Sort();
        order.Report(2, 4, 1f, 102f);
        order.Report(0, 3, 999f, 0f);
        order.Sort();
        // Whoever is further along later, the karts home stay where they finished.
        order.Report(0, 3, 999.9f, 0f);
        order.Report(3, 3, 999.95f, 0f);
        order.Sort();

        Assert.Equal("BCDAE", string.Concat(Enumerable.Range(1, 5).Select(p => order.AtPlace(p).Name)));
        Assert.Equal((1, 101f, 2, 102f), (order.Runner(1).FinishedAs, order.Runner(1).FinishTime, order.Runner(2).FinishedAs, order.Runner(2).FinishTime));
        Assert.False(order.Runner(0).HasFinished);
    }
}
