using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Hazards;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>Each track's hazards and pickups as built: what a race meets, and that a careful driver can get past.</summary>
public class HazardContentTests
{
    /// <summary>Room a kart needs to pass a hazard (m): a kart's width and a good margin.</summary>
    private const float PassingLane = 3f;
    /// <summary>Hazards keep this far (m, along the lap) from the line, turbo pads and pickup places, and from each other.</summary>
    private const float Clearance = 12f;
    /// <summary>A player may wait on the start panel this long (s) and still find pickups for a whole race.</summary>
    private const float PickupsFor = 30f * 60f;

    public static TheoryData<int> Tracks => new() { 1, 2, 3, 4 };

    private static TrackParts Build(int number)
    {
        TrackParts parts = null!;
        TestHost.WithScene(scene => parts = TrackBuilder.Build(scene, TrackDescriptions.All[number - 1]));
        return parts;
    }

    private static float Along(TrackParts parts, GameObject obj) => parts.Layout.Nearest(obj.Transform.Position, out _).Along;

    private static float Apart(TrackParts parts, float a, float b)
    {
        var gap = MathF.Abs(a - b) % parts.Layout.LapLength;
        return MathF.Min(gap, parts.Layout.LapLength - gap);
    }

    private static IEnumerable<GameObject> Hazards(TrackParts parts) =>
        parts.Hazards.OilGroups.SelectMany(g => g.Places).Concat(parts.Hazards.ArrowGroups.SelectMany(g => g.GreenPlaces.Concat(g.RedPlaces)));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Three_oil_groups_and_three_arrow_groups_each_of_both_kinds_start_switched_off_under_their_managers(int number)
    {
        var hazards = Build(number).Hazards;
        Assert.Equal(hazards.OilGroups.Select(g => g.Group), hazards.Oil.Oils);
        Assert.Equal(hazards.ArrowGroups.Select(g => g.Group), hazards.Arrows.Arrowgroups);
        Assert.Equal(3, hazards.Oil.Oils.Length);
        Assert.Equal(3, hazards.Arrows.Arrowgroups.Length);
        Assert.All(hazards.OilGroups, g => Assert.True(g.Places.Length >= 2 && !g.Group.ActiveSelf));
        Assert.All(hazards.ArrowGroups, g => Assert.True(g.GreenPlaces.Length >= 1 && g.RedPlaces.Length >= 1 && !g.Group.ActiveSelf));
        Assert.All(hazards.OilGroups.SelectMany(g => g.Places), h => Assert.NotNull(h.GetComponent<OilSpinning>()));
        Assert.All(hazards.ArrowGroups.SelectMany(g => g.GreenPlaces), h => Assert.NotNull(h.GetComponent<StreetGreenArrow>()));
        Assert.All(hazards.ArrowGroups.SelectMany(g => g.RedPlaces), h => Assert.NotNull(h.GetComponent<StreetRedArrow>()));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_hazard_leaves_a_lane_beside_it_and_keeps_clear_of_the_line_turbos_pickups_and_other_hazards(int number)
    {
        var parts = Build(number);
        var others = parts.Turbos.Select(t => t.GameObject).Concat(parts.Hazards.PowerUpPlaces).ToArray();
        foreach (var hazard in Hazards(parts))
        {
            var road = parts.Layout.Nearest(hazard.Transform.Position, out var offset);
            var half = hazard.GetComponent<BoxCollider>()!.Size.X * 0.5f;
            var lane = MathF.Max(offset - half + road.HalfWidth, road.HalfWidth - (offset + half));
            Assert.True(lane >= PassingLane, $"{hazard.Name} leaves only {lane:F1} m beside it");
            var along = Along(parts, hazard);
            Assert.True(Apart(parts, along, 0f) >= 3f * Clearance, $"{hazard.Name} lies by the start");
            foreach (var other in others)
                Assert.True(Apart(parts, along, Along(parts, other)) >= Clearance, $"{hazard.Name} lies on {other.Name}");
        }
        foreach (var group in parts.Hazards.OilGroups.Select(g => g.Places).Concat(parts.Hazards.ArrowGroups.Select(g => g.GreenPlaces.Concat(g.RedPlaces).ToArray())))
            for (var i = 0; i < group.Length; i++)
                for (var j = i + 1; j < group.Length; j++)
                    Assert.True(Apart(parts, Along(parts, group[i]), Along(parts, group[j])) >= Clearance, $"{group[i].Name} and {group[j].Name} make a wall");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Pickups_keep_coming_long_after_load_and_lie_long_enough_to_be_reached(int number)
    {
        var parts = Build(number);
        var spawner = parts.Hazards.Spawner;
        Assert.True((spawner.MaxPUs + 1) * spawner.checktime >= PickupsFor);
        Assert.Equal(2, spawner.PowerUps.Length);
        Assert.True(spawner.Positions.Length >= 4);
        var plan = parts.Description.Hazards;
        // Each lies long enough that a pickup or two waits on the road at any moment.
        Assert.InRange(plan.Pickups.ExitTime / spawner.checktime, 1.5f, 4f);
        // Both hazard groups come during the first lap of a player who starts at once.
        Assert.InRange(plan.SpillTime, 5f, 40f);
        Assert.InRange(plan.ArrowTime, 5f, 40f);
    }
}
