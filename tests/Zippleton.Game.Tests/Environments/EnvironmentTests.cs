/*
 * Builds each environment as a finished scene through `EnvironmentStage.Build` and measures what
 * stands in it, mostly by walking the renderers of one named group. Tests of ground and landforms
 * need no road and pass track 0; tests that ask about distance to the road pass tracks 1 to 4 and
 * read `stage.Layout`. Each test builds its own stages, so nothing placed in one reaches another.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Tracks;
using static Zippleton.Game.Content.Environments.EnvironmentTuning;

namespace Zippleton.Game.Tests.Environments;

public sealed class EnvironmentTests
{
    /// <summary>
    /// Indexes into `EnvironmentTemplates.Names`. The road tests below list their own environment
    /// and track pairs, so an added environment needs rows there too.
    /// </summary>
    public static TheoryData<int> Environments => new() { 0, 1, 2, 3 };

    [Fact]
    public void The_environments_are_named_by_number()
    {
        Assert.Equal(["desert", "rockies", "forest", "snow"], EnvironmentTemplates.Names);
        Assert.Equal(EnvironmentTemplates.Names, Array.ConvertAll(EnvironmentTemplates.All, t => t.Name));
        // The lookup ignores case, as "Snow" finds "snow", and an unknown name gives -1 instead of
        // throwing.
        Assert.Equal(3, EnvironmentTemplates.IndexOf("Snow"));
        Assert.Equal(-1, EnvironmentTemplates.IndexOf("moon"));
    }

    [Theory, MemberData(nameof(Environments))]
    public void Each_builds_its_sky_ground_landforms_and_props_under_one_root(int environment)
    {
        var stage = EnvironmentStage.Build(environment);

        Assert.Equal("Environment", stage.Root.Name);
        Assert.NotNull(stage.Root.GetComponent<SceneLook>());
        Assert.NotEmpty(stage.Renderers("Ground"));
        Assert.NotEmpty(stage.Renderers("Landforms"));
        // The scatter has no fixed count: at least half of `NearProps` must have found a place,
        // and no more than `NearProps` plus `FarTries` may stand.
        Assert.InRange(stage.Renderers("Props").Count, NearProps / 2, NearProps + FarTries);
    }

    [Theory, MemberData(nameof(Environments))]
    public void The_ground_is_level_with_the_road_and_reaches_far_beyond_the_track_area(int environment)
    {
        var stage = EnvironmentStage.Build(environment, track: 0);
        Bounds? ground = null;
        foreach (var tile in stage.Renderers("Ground"))
        {
            var b = tile.WorldBounds;
            // A tile may lie up to 5 cm below `GroundLevel` but never above it, and its lowest and
            // highest points must agree to three decimals, so it is flat.
            Assert.InRange(b.Max.Y, GroundLevel - 0.05f, GroundLevel);
            Assert.Equal(b.Min.Y, b.Max.Y, 3);
            // The first tile starts the bounds and later ones widen them. Starting from a default
            // box instead would count the origin as ground.
            ground = ground?.Encapsulate(b) ?? b;
        }
        // `TrackCenter` is a 2D point, so its Y is compared with world Z. The ground must reach
        // 1500 m past the track square on all four sides.
        const float reach = TrackHalf + 1500f;
        Assert.True(ground!.Value.Min.X <= TrackCenter.X - reach && ground.Value.Max.X >= TrackCenter.X + reach);
        Assert.True(ground.Value.Min.Z <= TrackCenter.Y - reach && ground.Value.Max.Z >= TrackCenter.Y + reach);
    }

    [Theory, MemberData(nameof(Environments))]
    public void Landforms_stand_outside_the_track_area(int environment)
    {
        var stage = EnvironmentStage.Build(environment, track: 0);
        foreach (var landform in stage.Renderers("Landforms"))
            foreach (var corner in landform.Mesh.Positions)
            {
                // Mesh positions are local to the landform, so each is moved into the world before
                // it is compared with the track square.
                var at = Vector3.Transform(corner, landform.Transform.WorldMatrix);
                // A corner is inside only when both axes are within `TrackHalf`; one far out along
                // X may have any Z, and one exactly on the edge counts as outside.
                var inside = MathF.Abs(at.X - TrackCenter.X) < TrackHalf && MathF.Abs(at.Z - TrackCenter.Y) < TrackHalf;
                Assert.False(inside, $"A landform reaches into the track area at {at}.");
            }
    }

    /// <summary>
    /// Four pairs cover all four environments and all four tracks without sixteen builds. The
    /// solids test pairs them differently.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void Props_keep_clear_of_the_road_and_the_pools_and_crowd_beside_the_road(int environment, int track)
    {
        var stage = EnvironmentStage.Build(environment, track);
        var layout = stage.Layout!;
        var ground = EnvironmentStyles.All[environment].Value.Ground;
        var beside = 0;
        foreach (var prop in stage.Renderers("Props"))
        {
            var at = prop.Transform.Position;
            Assert.False(layout.IsNearRoad(at, RoadClearance), $"A {prop.GameObject.Name} at {at} stands on the road.");
            // A pool is recognised by colour: the ground colour worked out at the prop's X and Z
            // must not be the style's pool colour.
            Assert.NotEqual(ground.Pool, GroundTiles.ColorAt(ground, at.X, at.Z));
            if (layout.IsNearRoad(at, NearBand)) beside++;
        }
        // The band along the road is a small share of the ground, yet holds most of the props.
        Assert.True(beside > stage.Renderers("Props").Count / 2, $"{beside} props beside the road.");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Near_the_road_trees_rocks_and_cacti_are_solid_boxes_off_the_road_and_its_kerbs_and_soft_props_are_not(int environment, int track)
    {
        var stage = EnvironmentStage.Build(environment, track);
        var layout = stage.Layout!;
        // All solid props share this one collider under the props object, so its vertices stand
        // for every box at once.
        var solids = stage.Root.Transform.FindChild(EnvironmentBuilder.PropsName)!.FindChild(PropScatter.SolidsName)!.GameObject.GetComponent<MeshCollider>()!;
        foreach (var corner in solids.Vertices)
        {
            var at = solids.Transform.TransformPoint(corner);
            Assert.False(layout.IsNearRoad(at, 0f), $"A solid prop reaches the road or its kerbs at {at}.");
            // The extra 10 m allows for box corners that lie farther from the road than the prop's
            // own position.
            Assert.True(layout.IsNearRoad(at, SolidReach + 10f), $"A solid prop far from the road at {at}.");
        }

        var kinds = EnvironmentStyles.All[environment].Value.Props;
        var physics = stage.Host.ActiveScene!.Physics;
        int hard = 0, soft = 0;
        foreach (var prop in stage.Renderers("Props"))
        {
            var at = prop.Transform.Position;
            // Stops 5 m short of `SolidReach`, so props at the edge of the solid band are not
            // judged.
            if (!layout.IsNearRoad(at, SolidReach - 5f)) continue;
            // By name: tests side by side may each have the environment's art made afresh.
            var solid = Array.Find(kinds, k => k.Name == prop.GameObject.Name)!.Solid is not null;
            // Knee high, from a few metres off, straight at its foot.
            var from = at + new Vector3(4f, 0.4f, 0f);
            // The ray starts 4 m away on the +X side, 0.4 m up, and runs 4 m back to the prop's
            // own position. The hit must be on the shared solids collider; striking anything else
            // fails.
            if (solid) Assert.True(physics.Raycast(from, -Vector3.UnitX, 4f, out var met) && met.Collider == solids, $"A kart drives through a {prop.GameObject.Name} at {at}.");
            if (solid) hard++;
            else soft++;
        }
        // Without these counts the test would pass if the loop had skipped every prop.
        Assert.True(hard > 100, $"{hard} solid props near the road");
        Assert.True(soft > 0, "no soft props near the road");
    }

    [Fact]
    public void The_scatter_looks_the_same_every_race_and_leaves_the_race_random_numbers_alone()
    {
        var first = EnvironmentStage.Build(2);
        var second = EnvironmentStage.Build(2);
        // A host with only the track is the yardstick: had the scatter drawn from the host's
        // `Random`, the next number of the two hosts would differ.
        var trackOnly = TestHost.WithScene(scene => scene.Instantiate(TrackTemplates.All[0], EnvironmentTuning.TrackPosition, Quaternion.Identity));
        trackOnly.RunSeconds(TestHost.Frame);

        var a = first.Renderers("Props").ConvertAll(r => r.Transform.Position);
        var b = second.Renderers("Props").ConvertAll(r => r.Transform.Position);
        Assert.Equal(a, b);
        Assert.Equal(trackOnly.Random.NextUInt(), first.Host.Random.NextUInt());
    }

    [Theory, MemberData(nameof(Environments))]
    public void Props_share_a_few_meshes_and_lose_detail_with_distance(int environment)
    {
        var props = EnvironmentStage.Build(environment).Renderers("Props");
        // Compares by reference, so two meshes with equal contents count as two and a prop that
        // fails to share its mesh shows up in the count.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var prop in props)
        {
            // Variant 0 is the most detailed, and each later one must have strictly fewer
            // triangles.
            Assert.Equal(3, prop.VariantCount);
            Assert.True(prop.Variant(0).TriangleCount > prop.Variant(1).TriangleCount);
            Assert.True(prop.Variant(1).TriangleCount > prop.Variant(2).TriangleCount);
            meshes.Add(prop.Mesh);
        }
        Assert.InRange(meshes.Count, 2, 6);
    }
}
