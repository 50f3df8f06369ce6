using System.Numerics;
using System.Runtime.InteropServices;
using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The scene's scattered scenery in square cells, with each prop's world box and matrix worked
/// out once: scenery never moves, and thousands of props would otherwise cost a pose and a box
/// apiece every frame. A frame tests a cell's box first and looks at its props only when the
/// cell can be seen.
/// </summary>
internal sealed class SceneryGrid
{
    private readonly List<MeshRenderer> _members = new();
    private readonly List<Cell> _cells = new();
    private readonly Dictionary<(int X, int Z), Cell> _cellAt = new();
    private int _matched;
    private bool _stale;

    public IReadOnlyList<Cell> Cells => _cells;

    /// <summary>Starts this frame's check of the scenery against the props the cells hold.</summary>
    public void BeginCheck()
    {
        _matched = 0;
        _stale = false;
    }

    /// <summary>Counts in the next scenery renderer, in creation order; a different one marks the cells stale.</summary>
    public void Check(MeshRenderer renderer)
    {
        if (_matched >= _members.Count || !ReferenceEquals(_members[_matched], renderer)) _stale = true;
        _matched++;
    }

    /// <summary>Whether the scenery counted since <see cref="BeginCheck"/> is the scenery the cells hold.</summary>
    public bool IsStale => _stale || _matched != _members.Count;

    /// <summary>Places <paramref name="scenery"/> (every scenery renderer, in creation order) in cells.</summary>
    public void Rebuild(List<MeshRenderer> scenery)
    {
        Clear();
        _members.AddRange(scenery);
        foreach (var r in scenery)
        {
            var world = r.Transform.WorldMatrix;
            var bounds = r.Mesh.Bounds.Transformed(world);
            var centre = bounds.Center;
            var key = ((int)MathF.Floor(centre.X / RenderTuning.StaticCellSize), (int)MathF.Floor(centre.Z / RenderTuning.StaticCellSize));
            if (!_cellAt.TryGetValue(key, out var cell))
            {
                _cellAt.Add(key, cell = new Cell(bounds));
                _cells.Add(cell);
            }
            cell.Add(new Prop(r, bounds, ViewMatrices.ForLibrary(world)));
        }
    }

    public void Clear()
    {
        _members.Clear();
        _cells.Clear();
        _cellAt.Clear();
    }

    /// <summary>One scenery prop as placed: its box and its world matrix in the library's layout.</summary>
    public readonly record struct Prop(MeshRenderer Renderer, Bounds Bounds, Matrix4x4 World);

    public sealed class Cell(Bounds bounds)
    {
        private readonly List<Prop> _props = new();

        /// <summary>The box around every prop of the cell.</summary>
        public Bounds Bounds { get; private set; } = bounds;
        public ReadOnlySpan<Prop> Props => CollectionsMarshal.AsSpan(_props);

        public void Add(in Prop prop)
        {
            _props.Add(prop);
            Bounds = Bounds.Encapsulate(prop.Bounds);
        }
    }
}
