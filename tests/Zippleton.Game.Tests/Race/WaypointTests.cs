/*
 * Checks how the target markers that rivals chase move round the track, count laps and end a
 * rival's race. The constructor builds five karts and five markers and binds them pairwise by
 * slot, so a marker reacts to its own kart. RaceFixture.Reach brings a kart to a marker, and the
 * tests then read the marker, the lap counts and result in TheVariables, and the race log. A
 * marker starts at group 1, the line, with zero laps; its first arrival there makes it lap 1.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Race;

public class WaypointTests
{
    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    /// <summary>
    /// Slot n is kept at index n - 1, here and in the kart array.
    /// </summary>
    private readonly Track2AI[] _markers = new Track2AI[5];
    private readonly GameObject[] _karts = new GameObject[5];

    /// <summary>Five markers over three groups (group 2 holds the four lanes), a rival bound to each.</summary>
    public WaypointTests()
    {
        RaceFixture.Playing();
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            for (var slot = 1; slot <= 5; slot++)
            {
                // The counts are the spots in groups 1, 2 and 3. The kart below gets racer number
                // slot + 5, which is why slot 1 logs as racer 6.
                _markers[slot - 1] = RaceFixture.Marker(scene, RivalSlots.MarkerOf(slot), 2, 4, 3);
                // Far apart sideways, so no kart ever touches another's marker by accident.
                _karts[slot - 1] = RaceFixture.Kart(scene, GameObject.Untagged, new Vector3(-500f * slot, 0f, 0f), slot + 5);
            }
        }, raceLog: _log);
        for (var slot = 1; slot <= 5; slot++) RaceFixture.Bind(_karts[slot - 1], _markers[slot - 1], slot);
        _host.RunSeconds(0.1);
    }

    [Fact]
    public void On_the_first_lap_group_2_gives_each_of_the_first_three_markers_its_own_lane_and_the_rest_the_fourth()
    {
        for (var slot = 1; slot <= 5; slot++)
        {
            var marker = _markers[slot - 1];
            RaceFixture.Reach(_host, _karts[slot - 1], marker);
            Assert.Equal((2, 1), (marker.MarkTracker, marker.currentlap));
            // Slots 1, 2 and 3 get lanes 0, 1 and 2; slots 4 and 5 both get lane 3.
            var lane = Math.Min(slot - 1, 3);
            Assert.Equal(RaceFixture.SpotPosition(2, lane), marker.Transform.Position);
            // Marks is indexed from zero, so group 2 is Marks[1].
            Assert.Equal(marker.Marks[1][lane].Transform.Rotation, marker.Transform.Rotation);
        }
    }

    [Fact]
    public void Arriving_notes_the_spot_reached_moves_on_a_group_and_wraps_to_the_line_after_the_last()
    {
        var marker = _markers[0];
        var driver = _karts[0].GetComponent<CarAIControl>()!;
        RaceFixture.Reach(_host, _karts[0], marker);
        // The driver remembers where the marker stood when it was reached, not where it has gone
        // since.
        Assert.Equal(RaceFixture.SpotPosition(1, 0), driver.PrevPosition);
        var lane = marker.Transform.Position;
        RaceFixture.Reach(_host, _karts[0], marker);
        Assert.Equal(lane, driver.PrevPosition);
        Assert.Equal(3, marker.MarkTracker);
        // Group g lies at z = 40 × g. Only z is compared, as the spot within the group may be
        // drawn at random.
        Assert.Equal(40f * 3, marker.Transform.Position.Z);
        RaceFixture.Reach(_host, _karts[0], marker);
        Assert.Equal(1, marker.MarkTracker);
        Assert.Equal(40f, marker.Transform.Position.Z);
    }

    [Fact]
    public void After_the_first_lap_group_2_is_drawn_at_random_like_every_other_group()
    {
        var marker = _markers[0];
        var lanes = new HashSet<float>();
        // Eight rounds of three groups. The first round is lap 1 and is not sampled, which leaves
        // seven draws of a lane.
        for (var arrival = 0; arrival < 3 * 8; arrival++)
        {
            RaceFixture.Reach(_host, _karts[0], marker);
            if (marker.MarkTracker == 2 && marker.currentlap > 1) lanes.Add(marker.Transform.Position.X);
            if (marker.currentlap > 1) TheVariables.statusrace = RaceResult.None;
            // Turning lap 3 back to 2 holds the marker's count below the finish, so the rounds can
            // go on.
            if (marker.currentlap == TheVariables.laptotal) marker.currentlap = 2;
        }
        // A fixed lane would leave a single x value in the set.
        Assert.True(lanes.Count > 1, $"lanes drawn on later laps: {lanes.Count}");
    }

    [Fact]
    public void The_player_and_other_rivals_pass_through_a_marker_without_effect()
    {
        var marker = _markers[0];
        var player = _karts[4];
        // Neither this player nor the second rival is bound to marker 0, so neither may advance it
        // or add a lap.
        player.Tag = Tags.Player;
        RaceFixture.Reach(_host, player, marker);
        RaceFixture.Reach(_host, _karts[1], marker);
        Assert.Equal((1, 0, 0), (marker.MarkTracker, marker.currentlap, TheVariables.Racer1Laps));
    }

    [Fact]
    public void The_line_counts_laps_and_a_rival_finishes_on_its_fourth_arrival_then_slows_and_stops()
    {
        var marker = _markers[0];
        var kart = _karts[0];
        var car = kart.GetComponent<CarController>()!;
        var laps = new List<(int Current, int Slot)>();
        // With three laps in a race, the loop ends once the slot's count reaches 4, the arrival
        // that finishes.
        while (TheVariables.Racer1Laps <= TheVariables.laptotal)
        {
            RaceFixture.Reach(_host, kart, marker);
            // The marker points at group 2 just after an arrival at the line, so this notes one
            // entry for each crossing.
            if (marker.MarkTracker == 2) laps.Add((marker.currentlap, TheVariables.Racer1Laps));
        }
        Assert.Equal([(1, 1), (2, 2), (3, 3), (4, 4)], laps);
        Assert.Equal(RaceResult.Lose, TheVariables.statusrace);
        // The finish slows the kart in steps: 25 at once, 20 after three seconds, and 0 after five
        // and a half, when the driver is also switched off and loses its target.
        Assert.Equal(25f, car.m_Topspeed);
        Assert.Equal(0, kart.GetComponent<CarCollisionRacer>()!.racerstatus);
        Assert.Equal(0, kart.GetComponent<CarStuckWall>()!.racerstatus);

        _host.RunSeconds(3.0);
        Assert.Equal((20f, 20f), (car.m_TopspeedOrig, car.m_Topspeed));
        _host.RunSeconds(2.5);
        Assert.Equal((0f, 0f), (car.m_TopspeedOrig, car.m_Topspeed));
        var driver = kart.GetComponent<CarAIControl>()!;
        Assert.False(driver.Enabled);
        Assert.Null(driver.m_Target);

        var lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Word 6 of a lap line is the lap, after race, lap, t, who, slot and racer. The fourth
        // arrival logs a finish and no lap.
        Assert.Equal(["lap=1", "lap=2", "lap=3"], lines.Where(l => l.StartsWith("race lap ")).Select(l => l.Split(' ')[6]));
        Assert.All(lines.Where(l => l.StartsWith("race lap ")), l => Assert.Contains(" who=rival slot=1 racer=6 lap=", l));
        Assert.Matches(@"^race finish t=\d+\.\d\d who=rival slot=1 racer=6 place=1 time=\d+\.\d\d$", Assert.Single(lines, l => l.StartsWith("race finish ")));
    }

    /// <summary>The logged place counts the player in once the race has seen the player finish ("GameOver", then "GameOverDone").</summary>
    [Theory]
    [InlineData(RaceResult.None, RaceStatus.Playing, RaceResult.Lose, 1)]
    [InlineData(RaceResult.Win, RaceStatus.GameOver, RaceResult.Win, 2)]
    [InlineData(RaceResult.Win, RaceStatus.GameOverDone, RaceResult.Win, 2)]
    [InlineData(RaceResult.Lose, RaceStatus.Playing, RaceResult.Lose, 1)]
    public void Only_the_first_finisher_of_a_race_nobody_has_won_sets_Lose_and_the_place_counts_a_player_in(string before, string status, string after, int place)
    {
        var marker = _markers[1];
        while (TheVariables.Racer2Laps < TheVariables.laptotal) RaceFixture.Reach(_host, _karts[1], marker);
        while (marker.MarkTracker != 1) RaceFixture.Reach(_host, _karts[1], marker);
        // Set only now, with the rival one arrival short of its finish, so that the laps run above
        // cannot alter the case under test.
        TheVariables.statusrace = before;
        TheVariables.status = status;
        RaceFixture.Reach(_host, _karts[1], marker);
        Assert.Equal(TheVariables.laptotal + 1, TheVariables.Racer2Laps);
        Assert.Equal(after, TheVariables.statusrace);
        // Cutting at the time field leaves the place as the last thing on the line, so place=1
        // cannot match a longer number.
        Assert.EndsWith($" place={place}", Assert.Single(_log.ToString().Split('\n'), l => l.StartsWith("race finish ")).Split(" time=")[0]);
    }

    [Fact]
    public void A_marker_whose_tag_is_no_slot_counts_nothing_and_stops_nothing()
    {
        var marker = _markers[2];
        marker.RacerTag = "Racer9";
        // Kart and marker share the unknown tag, so the arrival still counts as the marker's own:
        // it moves on to group 2, but no lap is added.
        _karts[2].Tag = "Racer9";
        RaceFixture.Reach(_host, _karts[2], marker);
        Assert.Equal((2, 0, 0), (marker.MarkTracker, marker.currentlap, TheVariables.Racer3Laps));
    }
}
