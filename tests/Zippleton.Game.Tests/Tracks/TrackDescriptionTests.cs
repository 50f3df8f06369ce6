/*
 * Builds each track through its template at a fixed world position and measures the result against
 * what a race relies on: lap shape, grid, waypoint groups, checkpoints, turbos, hazards and
 * scenery clearance. Most tests inspect a freshly built track without stepping the host; only the
 * settling test runs physics. Positions are mostly judged by projecting an object onto the centre
 * line, which gives its distance along the lap, its sideways offset and the road's heading there.
 * Distances along the lap start again at zero at the line, so several checks have to allow for
 * that wrap.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.Track;
using Zippleton.Game.State;
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Tracks;

/// <summary>Every track, built from its template where the race puts it, holds what racing on it needs.</summary>
public sealed class TrackDescriptionTests
{
    /// <summary>
    /// Centre line points are compared with the terrain square as they are, while layout queries
    /// take world positions offset by this origin. With an origin away from zero, mixing the two up
    /// makes the checks fail.
    /// </summary>
    private static readonly Vector3 RaceOrigin = new(275f, 2f, -45f);
    /// <summary>
    /// Equals the height of the origin above, so it is the lowest world height a placed object may
    /// have.
    /// </summary>
    private const float Ground = 2f;

    /// <summary>
    /// Track numbers count from 1; Instantiate subtracts 1 to index the templates.
    /// </summary>
    public static TheoryData<int> Tracks => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_is_a_closed_lap_of_race_length_within_its_square_with_solid_ground_past_the_put_back_limit(int number)
    {
        // Beyond the limit a kart runs on for the put-back's delay, at most a fast kart's second.
        const float reach = OffTrackPutBack.MaxFromEdge + 30f;
        var line = Build(number).Layout.Line;
        Assert.InRange(line.Length, 700f, 1100f);
        // At the last sample, i + 1 equals Count, so Point has to wrap round to the first sample.
        for (var i = 0; i < line.Count; i++)
        {
            // Closed: the last sample runs on into the first like any other pair.
            Assert.InRange(Vector3.Distance(line.Point(i), line.Point(i + 1)), line.Spacing * 0.95f, line.Spacing * 1.05f);
            // Half the road plus the run-off must fit between the centre line and the terrain's
            // edge, on X here and on Z below.
            Assert.InRange(MathF.Abs(line.Point(i).X) + line.HalfWidth(i) + reach, 0f, TrackTuning.TerrainHalf);
            Assert.InRange(MathF.Abs(line.Point(i).Z) + line.HalfWidth(i) + reach, 0f, TrackTuning.TerrainHalf);
            Assert.True(line.Point(i).Y >= TrackTuning.RoadLift, $"sample {i} lies below the road lift");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_nearest_point_of_the_line_is_beside_its_nearest_sample_anywhere_on_the_ground(int number)
    {
        var line = Build(number).Layout.Line;
        // Seeding with the track number gives the same 400 points on each run, so a failure can be
        // repeated.
        var random = new Zippleton.Engine.SeededRandom((ulong)number);
        for (var n = 0; n < 400; n++)
        {
            var point = new Vector3(random.Range(-TrackTuning.TerrainHalf, TrackTuning.TerrainHalf), 0f, random.Range(-TrackTuning.TerrainHalf, TrackTuning.TerrainHalf));
            // A plain search over all samples gives the reference answer that the layout's own
            // search is held to.
            var nearest = 0;
            for (var i = 1; i < line.Count; i++)
                if (Level(line.Point(i) - point) < Level(line.Point(nearest) - point)) nearest = i;
            // The point found lies between the nearest sample and a neighbour.
            var apart = MathF.Abs(line.Nearest(point).Along - nearest * line.Spacing);
            // The shorter way round the lap counts. With a 900 m lap, a point found at 899.5 m and
            // nearest sample 0 are 899.5 m apart one way but 0.5 m the other.
            Assert.True(MathF.Min(apart, line.Length - apart) <= line.Spacing * 1.001f, $"{point}: found {line.Nearest(point).Along} m along, the nearest sample at {nearest * line.Spacing} m");
            // Looking near a place along the lap finds the same as looking everywhere, when the place is the right one.
            var along = line.Nearest(point).Along;
            Assert.Equal(along, line.NearestAround(point, along, 50f).Along, 3);
        }

        // Leaves height out, because the random points lie at height 0 while the line may rise.
        static float Level(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Grid_stands_staggered_behind_the_line_facing_along_the_road(int number)
    {
        var parts = Build(number);
        var setup = parts.Setup;
        GameObject[] places = [setup.Position1!, setup.Position2!, setup.Position3!, setup.Position4!, setup.Position5!];
        Assert.Equal(parts.Grid, places);
        var lastAlong = 0f;
        for (var k = 0; k < places.Length; k++)
        {
            var road = parts.Layout.Nearest(places[k].Transform.Position, out var offset);
            // Grid places lie before the line, so their distance along is close to a full lap: at
            // 894 m of a 900 m lap, a kart stands 6 m behind. Each place must be 5 to 8 m further
            // back than the one before, the first counted from the line itself.
            var behind = parts.Layout.LapLength - road.Along;
            Assert.InRange(behind - lastAlong, 5f, 8f);
            lastAlong = behind;
            // Places alternate sides, with even indices at a negative offset from the centre.
            Assert.Equal(k % 2 == 0 ? -1 : 1, MathF.Sign(offset));
            Assert.True(MathF.Abs(offset) < road.HalfWidth - 1.5f);
            // A dot product above 0.99 allows about 8 degrees between the two headings.
            Assert.True(Vector3.Dot(places[k].Transform.Forward, road.Forward) > 0.99f);
            Assert.Equal(road.Position.Y + TrackTuning.KartDropHeight, places[k].Transform.Position.Y, 0.05f);
        }

        var finish = parts.Checkpoints[0];
        Assert.Equal(Tags.Finish, finish.GameObject.Tag);
        var finishAlong = Along(parts, finish.GameObject);
        // Folds the position to a signed distance from the line, so a finish at 898 m of a 900 m
        // lap counts as -2 m.
        var finishBack = finishAlong < parts.Layout.LapLength * 0.5f ? finishAlong : finishAlong - parts.Layout.LapLength;
        // After the loop, lastAlong belongs to the fifth and rearmost place, the player's. Half
        // the body length moves forward from there to the nose.
        var playerNose = -lastAlong + KartTuning.Standard.BodySize.Z * 0.5f;
        Assert.True(finishBack - TrackTuning.CheckpointDepth * 0.5f > playerNose, "the finish overlaps the player's grid place");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Markers_start_on_the_line_and_every_spot_lies_on_the_road_facing_along_it(int number)
    {
        var parts = Build(number);
        var groups = parts.WaypointGroups;
        Assert.InRange(groups.Length, 2, Track2AI.MaxGroups);
        Assert.True(groups[1].Length >= 4, "group 2 needs a lane for each of the first rivals");
        // Equal counts before and after Distinct mean that no two spots of this group share a
        // position.
        Assert.Equal(groups[1].Length, groups[1].Select(s => s.Transform.Position).Distinct().Count());
        Assert.All(groups, g => Assert.InRange(g.Length, 1, 4));
        Assert.InRange(Along(parts, groups[0][0]), 0.5f, 10f);

        var previous = -1f;
        foreach (var group in groups)
        {
            // The first spot stands for its whole group in the order check.
            var along = Along(parts, group[0]);
            Assert.True(along > previous, "waypoint groups go round in driving order");
            previous = along;
            foreach (var spot in group) AssertOnRoad(parts, spot, 1f);
        }

        for (var m = 0; m < parts.Markers.Length; m++)
        {
            var tracker = parts.Markers[m];
            Assert.Equal(RivalSlots.MarkerOf(m + 1), tracker.GameObject.Name);
            Assert.Same(tracker.GameObject, tracker.TheMarker);
            Assert.Equal(groups.Length, tracker.MarkersTotal);
            Assert.Equal(1, tracker.MarkTracker);
            for (var g = 0; g < groups.Length; g++) Assert.Same(groups[g], tracker.Marks[g]);
            // The marker must match one of the first group's spots exactly, in both position and
            // rotation.
            Assert.Contains(groups[0], s => s.Transform.Position == tracker.Transform.Position && s.Transform.Rotation == tracker.Transform.Rotation);
            var volume = tracker.GetComponent<BoxCollider>()!;
            Assert.True(volume.IsTrigger);
            // The trigger may be no wider than the narrowest part of the road, give or take a
            // centimetre.
            Assert.True(volume.Size.X <= 2f * NarrowestHalfWidth(parts.Layout.Line) + 0.01f);
        }
        Assert.Equal(parts.Markers.Length, parts.Markers.Select(t => t.GameObject).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Checkpoints_run_in_order_round_the_lap_with_only_the_finish_active(int number)
    {
        var parts = Build(number);
        var chain = parts.Checkpoints;
        Assert.InRange(chain.Length, 8, 12);
        Assert.True(chain[0].GameObject.ActiveSelf);
        Assert.All(chain.Skip(1), c => Assert.False(c.GameObject.ActiveSelf));
        var previous = -1f;
        for (var k = 0; k < chain.Length; k++)
        {
            Assert.Same(chain[k].GameObject, chain[k].CurrentTrig);
            // The remainder closes the chain, so the last checkpoint leads back to the finish at
            // index 0.
            Assert.Same(chain[(k + 1) % chain.Length].GameObject, chain[k].NextTrig);
            Assert.Equal(k == 0 ? Tags.Finish : GameObject.Untagged, chain[k].GameObject.Tag);
            var along = Along(parts, chain[k].GameObject);
            // The finish must lie at or just past the line: a little before it, its distance would
            // be nearly a full lap and the next checkpoint would fail here.
            Assert.True(along > previous);
            previous = along;
            var gap = Vector3.Distance(chain[k].Transform.Position, chain[(k + 1) % chain.Length].Transform.Position);
            // Adding both half diagonals keeps the bound valid however the two boxes are turned.
            Assert.True(gap > Span(chain[k].GetComponent<BoxCollider>()!) + Span(chain[(k + 1) % chain.Length].GetComponent<BoxCollider>()!),
                $"checkpoints {k + 1} and {k + 2} may overlap");
            var road = parts.Layout.Nearest(chain[k].Transform.Position, out _);
            Assert.True(chain[k].GetComponent<BoxCollider>()!.Size.X > 2f * road.HalfWidth, "a checkpoint spans the road");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Turbo_triggers_hazard_places_and_terrain_are_in_place(int number)
    {
        var parts = Build(number);
        Assert.InRange(parts.Turbos.Length, 2, 4);
        foreach (var turbo in parts.Turbos)
        {
            Assert.InRange(turbo.triggerprobability, 0.2f, 0.5f);
            Assert.True(turbo.GetComponent<BoxCollider>()!.IsTrigger);
            AssertOnRoad(parts, turbo.GameObject, 0f);
            var line = parts.Layout.Line;
            // The cast rounds down to the sample at or before the turbo: 25 m along with 2 m
            // spacing gives sample 12.
            var sample = (int)(Along(parts, turbo.GameObject) / line.Spacing);
            // Curvature is one over the radius, so the road here must bend with a radius above 150
            // m.
            Assert.True(MathF.Abs(line.Curvature(sample)) < 1f / 150f, "turbos lie on straights");
        }

        var hazards = parts.Hazards;
        Assert.Equal(3, hazards.OilGroups.Length);
        Assert.Equal(3, hazards.ArrowGroups.Length);
        Assert.NotEmpty(hazards.PowerUpPlaces);
        // Gathers oil, arrow and power-up places into one sequence, so the same road check covers
        // them all.
        var places = hazards.OilGroups.SelectMany(g => g.Places)
            .Concat(hazards.ArrowGroups.SelectMany(g => g.GreenPlaces.Concat(g.RedPlaces)))
            .Concat(hazards.PowerUpPlaces);
        Assert.All(places, p => AssertOnRoad(parts, p, 0.5f));
        Assert.All(hazards.OilGroups, g => Assert.NotEmpty(g.Places));
        Assert.All(hazards.ArrowGroups, g => Assert.NotEmpty(g.GreenPlaces.Concat(g.RedPlaces)));

        Assert.Equal(Tags.Terrain, parts.Terrain.GameObject.Tag);
        Assert.False(parts.Road.GameObject.Tag == Tags.Terrain || parts.Walls.GameObject.Tag == Tags.Terrain);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Karts_dropped_on_the_grid_settle_on_the_road(int number)
    {
        // Assigned inside the scene builder, which has to run before WithScene returns, since the
        // checks below read it.
        TrackParts parts = null!;
        var karts = new List<GameObject>();
        var host = TestHost.WithScene(scene =>
        {
            parts = Instantiate(scene, number);
            foreach (var place in parts.Grid)
                karts.Add(KartRig.Build(scene, "Kart", place.Transform.Position, place.Transform.Rotation));
        });
        host.RunSeconds(2);
        for (var k = 0; k < karts.Count; k++)
        {
            var settled = karts[k].Transform.Position;
            var place = parts.Grid[k].Transform.Position;
            // Zeroing both heights leaves only the horizontal drift; the height is checked
            // separately below.
            Assert.True(Vector3.Distance(settled with { Y = 0f }, place with { Y = 0f }) < 0.2f, $"kart {k + 1} rolled away");
            Assert.InRange(settled.Y - place.Y, -0.2f, 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Scenery_keeps_off_the_road_but_not_off_open_ground(int number)
    {
        var parts = Build(number);
        var layout = parts.Layout;
        var line = layout.Line;
        for (var i = 0; i < line.Count; i += 7)
        {
            var centre = layout.At(line.Along(i)).Position;
            Assert.True(layout.IsNearRoad(centre, 0f));
            // A point 2 m beyond the outer verge must still count as near the road when the margin
            // is 2.5 m.
            var edge = centre + layout.At(line.Along(i)).Right * (line.HalfWidth(i) + TrackTuning.OuterVerge + 2f);
            Assert.True(layout.IsNearRoad(edge, 2.5f));
        }
        // The corners of the square lie far from every track.
        Assert.False(layout.IsNearRoad(RaceOrigin + new Vector3(330f, 0f, 330f), 20f));
        Assert.False(layout.IsNearRoad(RaceOrigin + new Vector3(-330f, 0f, -330f), 20f));
    }

    private static TrackParts Build(int number)
    {
        TrackParts parts = null!;
        TestHost.WithScene(scene => parts = Instantiate(scene, number));
        return parts;
    }

    private static TrackParts Instantiate(Scene scene, int number) =>
        scene.Instantiate(TrackTemplates.All[number - 1], RaceOrigin, Quaternion.Identity);

    private static float Along(TrackParts parts, GameObject obj) => parts.Layout.Nearest(obj.Transform.Position, out _).Along;

    /// <summary>
    /// The inside argument is the margin to the road's edge: with a half width of 6 m and a margin
    /// of 1 m, an object may be up to 5 m from the centre.
    /// </summary>
    private static void AssertOnRoad(TrackParts parts, GameObject obj, float inside)
    {
        var position = obj.Transform.Position;
        var road = parts.Layout.Nearest(position, out var offset);
        Assert.True(MathF.Abs(offset) <= road.HalfWidth - inside, $"{obj.Name} lies {offset:F1} m from the centre of a road {road.HalfWidth:F1} m wide each way");
        // Allows about 18 degrees between the object's heading and the road's.
        Assert.True(Vector3.Dot(obj.Transform.Forward, road.Forward) > 0.95f, $"{obj.Name} faces across the road");
        Assert.True(position.Y >= Ground, $"{obj.Name} is under the ground");
    }

    private static float NarrowestHalfWidth(CentreLine line)
    {
        var narrowest = float.MaxValue;
        for (var i = 0; i < line.Count; i++) narrowest = MathF.Min(narrowest, line.HalfWidth(i));
        return narrowest;
    }

    /// <summary>Half the box's longest reach, a safe bound on how far it extends from its object.</summary>
    private static float Span(BoxCollider box) => box.Size.Length() * 0.5f;
}
