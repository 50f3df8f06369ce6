/*
 * Builds a hundred props in a loaded scene and hands them to a SceneryGrid. One test checks how
 * Rebuild spreads them over cells and what pose and box it stores for each; the other checks
 * whether the grid notices that a later list differs from the one it was built from. That check
 * has an order: BeginCheck, then Check for each renderer, then IsStale.
 */
using System.Numerics;
using Zippleton.Desktop.Rendering;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Xunit;

namespace Zippleton.Desktop.Tests;

public sealed class SceneryGridTests
{
    /// <summary>Props on a 25 m grid under a parent that is moved and turned, so their world pose differs from their local one.</summary>
    private static List<MeshRenderer> Grove()
    {
        var props = new List<MeshRenderer>();
        var host = new GameHost(new GameServices { Store = SettingsStore.InMemory() });
        host.Scenes.Register("Grove", scene =>
        {
            var root = scene.CreateObject("scatter");
            root.Transform.LocalPosition = new Vector3(500f, 0f, -300f);
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
            var tree = new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 4f, 1f), Rgba.White).Build();
            for (var i = 0; i < 10; i++)
            for (var j = 0; j < 10; j++)
            {
                var prop = scene.CreateObject("tree");
                prop.Transform.SetParent(root.Transform, keepWorldPose: false);
                prop.Transform.LocalPosition = new Vector3(i * 25f, 0f, j * 25f);
                // The scale grows with i, from 1 to 1.9, so props that share one mesh still have
                // boxes of different sizes.
                prop.Transform.LocalScale = new Vector3(1f + i * 0.1f);
                var renderer = prop.AddComponent<MeshRenderer>();
                renderer.Mesh = tree;
                renderer.Scenery = true;
                props.Add(renderer);
            }
        });
        // Loading runs the callback above, which fills the list; before this call it is empty.
        host.LoadScene("Grove");
        return props;
    }

    [Fact]
    public void Every_prop_sits_once_in_a_cell_whose_box_holds_it_with_its_world_pose()
    {
        var props = Grove();
        var grid = new SceneryGrid();
        grid.Rebuild(props);

        var placed = grid.Cells.SelectMany(c => c.Props.ToArray().Select(p => (Cell: c, Prop: p))).ToList();
        Assert.Equal(props.Count, placed.Count);
        // With the equal counts above, equal sets mean that no prop is missing and none is placed
        // twice.
        Assert.Equal(props.ToHashSet(), placed.Select(p => p.Prop.Renderer).ToHashSet());
        // A single cell holding everything would pass the other checks, so the grid must really
        // have split the field.
        Assert.True(grid.Cells.Count > 1);
        foreach (var (cell, prop) in placed)
        {
            var world = prop.Renderer.Transform.WorldMatrix;
            Assert.Equal(prop.Renderer.Mesh.Bounds.Transformed(world), prop.Bounds);
            Assert.Equal(ViewMatrices.ForLibrary(world), prop.World);
            // Adding a box that already lies inside leaves the cell's box unchanged, so equality
            // proves containment.
            Assert.Equal(cell.Bounds, cell.Bounds.Encapsulate(prop.Bounds));
        }
    }

    [Theory]
    [InlineData("same", false)]
    [InlineData("one fewer", true)]
    [InlineData("one more", true)]
    [InlineData("one swapped", true)]
    [InlineData("reordered", true)]
    public void The_cells_go_stale_only_when_the_scenery_differs(string change, bool stale)
    {
        var props = Grove();
        var grid = new SceneryGrid();
        // Built from 99 of the 100 props; the last is kept back as the newcomer for "one more" and
        // "one swapped".
        grid.Rebuild(props[..^1]);
        // "one swapped" and "reordered" also hold 99 props, so a grid that compared only counts
        // would miss them. "reordered" has the very same members with the first two exchanged:
        // order matters too.
        var now = change switch
        {
            "same" => props[..^1],
            "one fewer" => props[..^2],
            "one more" => props,
            "one swapped" => [.. props[..^2], props[^1]],
            _ => [props[1], props[0], .. props[2..^1]],
        };

        grid.BeginCheck();
        foreach (var r in now) grid.Check(r);
        // Read only after the last Check: the 98 props of "one fewer" all match the start of the
        // list, and only the end shows that one is missing.
        Assert.Equal(stale, grid.IsStale);
    }
}
