/*
 * Feeds a field of static renderers to StaticGeometry and checks the clusters it forms from its
 * cells. Each cluster carries one merged mesh, Plainest, which must have as many triangles as the
 * plainest variants of its cells together. One test updates the same geometry a second time with
 * fewer renderers and follows the meshes it gives up; the other asks from what distance a cluster
 * may be drawn as one.
 */
using System.Numerics;
using Zippleton.Desktop.Rendering;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Xunit;

namespace Zippleton.Desktop.Tests;

public sealed class StaticGeometryTests
{
    /// <summary>
    /// Two distances separate three levels: level 1 begins at 100 and level 2, the plainest, at
    /// 240.
    /// </summary>
    private static readonly float[] Switches = [100f, 240f];

    /// <summary>A field of small static boxes with three detail levels every 30 m, and one big static mesh on its own.</summary>
    private static List<MeshRenderer> Field()
    {
        var renderers = new List<MeshRenderer>();
        var host = new GameHost(new GameServices { Store = SettingsStore.InMemory() });
        host.Scenes.Register("Field", scene =>
        {
            // Three, two and one boxes, from the finest level to the plainest, so the triangle
            // count tells which level was used.
            var small = new[] { Boxes(3), Boxes(2), Boxes(1) };
            for (var i = 0; i < 12; i++)
            for (var j = 0; j < 12; j++)
                renderers.Add(Place(scene.CreateObject("box"), new Vector3(i * 30f, 0, j * 30f), r => r.SetDetailLevels(small, Switches)));
            // The field ends at 330 on both axes, so this one stands far away from every small
            // box.
            renderers.Add(Place(scene.CreateObject("big"), new Vector3(1000f, 0, 1000f), r => r.Mesh = Boxes(40)));
        });
        host.LoadScene("Field");
        return renderers;
    }

    private static Mesh Boxes(int count)
    {
        var builder = new MeshBuilder();
        for (var k = 0; k < count; k++) builder.Box(new Vector3(k * 2f, 0, 0), Vector3.One, Rgba.White);
        return builder.Build();
    }

    private static MeshRenderer Place(GameObject obj, Vector3 position, Action<MeshRenderer> shape)
    {
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        shape(renderer);
        // Set last, once the position and the mesh are in place.
        renderer.Static = true;
        return renderer;
    }

    [Fact]
    public void Clusters_hold_every_cells_plainest_variant_also_after_some_renderers_go()
    {
        var all = Field();
        var geometry = new StaticGeometry();
        var retired = new List<Mesh>();
        geometry.Update(all, retired);
        AssertClustersMatch(geometry, all);
        // The forty-box mesh is over the triangle limit for joining others, so its cell must form
        // a cluster alone.
        Assert.Contains(geometry.Clusters, c => c.Cells.Count == 1 && c.Plainest!.TriangleCount > RenderTuning.ClusteredCellMostTriangles);

        // Drops indexes 0, 3, 6 and so on up to 144, which is the big mesh: 96 of the 145
        // renderers stay.
        var live = all.Where((_, i) => i % 3 != 0).ToList();
        var before = geometry.Clusters.Select(c => c.Plainest!).ToList();
        geometry.Update(live, retired);
        AssertClustersMatch(geometry, live);
        // A merged mesh no longer used by any cluster must have been handed over in the retired
        // list, or nobody could release it.
        Assert.All(before.Except(geometry.Clusters.Select(c => c.Plainest!)), old => Assert.Contains(old, retired));
    }

    [Theory]
    [InlineData(239f, 0, false)]
    [InlineData(240f, 0, true)]
    [InlineData(150f, 1, false)]
    [InlineData(0f, 2, true)]
    public void A_cluster_is_one_draw_only_where_all_its_cells_are_at_their_plainest(float distance, int maximumLevelOfDetail, bool expected)
    {
        var geometry = new StaticGeometry();
        geometry.Update(Field(), []);
        // More than one cell means a cluster of small boxes, not the big mesh. The second argument
        // acts as a floor on the level: with 2 even distance 0 is at the plainest, while 150 with
        // 1 stays at level 1.
        Assert.Equal(expected, geometry.Clusters.First(c => c.Cells.Count > 1).AllPlainest(distance, maximumLevelOfDetail));
    }

    private static void AssertClustersMatch(StaticGeometry geometry, List<MeshRenderer> live)
    {
        // Checks three sums: every cell is counted in the clusters, each merged mesh matches its
        // own cells, and the total matches the live renderers, so leftovers of removed ones would
        // show.
        Assert.Equal(geometry.Cells.Count, geometry.Clusters.Sum(c => c.Cells.Count));
        Assert.All(geometry.Clusters, c => Assert.Equal(c.Cells.Sum(cell => cell.Variants[^1].TriangleCount), c.Plainest!.TriangleCount));
        Assert.Equal(live.Sum(r => r.Variant(r.VariantCount - 1).TriangleCount), geometry.Clusters.Sum(c => c.Plainest!.TriangleCount));
    }
}
