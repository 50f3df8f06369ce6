using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few large meshes, one per grid cell and set of
/// switch distances, with each detail variant merged separately. When static renderers appear or
/// are switched off (a hazard group coming out during a race), only their cells are merged again.
/// </summary>
internal sealed class StaticGeometry
{
    private readonly List<Cell> _cells = new();
    private readonly Dictionary<GroupKey, Cell> _byKey = new();
    private readonly Dictionary<MeshRenderer, Cell> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _live = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Cell> _changed = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();

    public IReadOnlyList<Cell> Cells => _cells;

    public bool Contains(MeshRenderer renderer) => _merged.ContainsKey(renderer);

    /// <summary>True when the live static renderers are no longer the merged ones.</summary>
    public bool IsStale(List<MeshRenderer> live)
    {
        var mergedLive = 0;
        foreach (var r in live)
        {
            if (!r.Static) continue;
            if (!_merged.ContainsKey(r)) return true;
            mergedLive++;
        }
        return mergedLive != _merged.Count;
    }

    /// <summary>
    /// Merges the cells whose live static renderers changed; the meshes those cells drew until now
    /// go into <paramref name="retired"/>, so their uploaded copies can be freed.
    /// </summary>
    public void Update(List<MeshRenderer> live, List<Mesh> retired)
    {
        _live.Clear();
        _changed.Clear();
        foreach (var r in live)
        {
            if (!r.Static) continue;
            _live.Add(r);
            if (_merged.ContainsKey(r)) continue;
            var key = KeyOf(r);
            if (!_byKey.TryGetValue(key, out var cell))
            {
                _byKey.Add(key, cell = new Cell(key));
                _cells.Add(cell);
            }
            cell.Members.Add(r);
            _merged.Add(r, cell);
            _changed.Add(cell);
        }
        _gone.Clear();
        foreach (var (r, cell) in _merged)
        {
            if (_live.Contains(r)) continue;
            _gone.Add(r);
            cell.Members.Remove(r);
            _changed.Add(cell);
        }
        foreach (var r in _gone) _merged.Remove(r);
        foreach (var cell in _changed)
        {
            retired.AddRange(cell.Variants);
            if (cell.Members.Count > 0) cell.Merge();
            else
            {
                _cells.Remove(cell);
                _byKey.Remove(cell.Key);
            }
        }
    }

    /// <summary>Forgets every cell, as for a new scene.</summary>
    public void Clear()
    {
        _cells.Clear();
        _byKey.Clear();
        _merged.Clear();
    }

    private static GroupKey KeyOf(MeshRenderer r)
    {
        var center = r.WorldBounds.Center;
        var d = r.SwitchDistances;
        return new GroupKey(
            (int)MathF.Floor(center.X / RenderTuning.StaticCellSize), (int)MathF.Floor(center.Z / RenderTuning.StaticCellSize),
            r.VariantCount, d.Length > 0 ? d[0] : 0f, d.Length > 1 ? d[1] : 0f);
    }

    /// <summary>Merged geometry of one cell, in world space.</summary>
    public sealed class Cell
    {
        internal Cell(GroupKey key)
        {
            Key = key;
            SwitchDistances = key.Variants switch { 1 => [], 2 => [key.Near], _ => [key.Near, key.Far] };
        }

        internal GroupKey Key { get; }
        internal List<MeshRenderer> Members { get; } = new();
        public Mesh[] Variants { get; private set; } = [];
        public float[] SwitchDistances { get; }
        public Bounds Bounds { get; private set; }

        internal void Merge()
        {
            var variants = new Mesh[Key.Variants];
            for (var level = 0; level < variants.Length; level++)
            {
                var builder = new MeshBuilder();
                foreach (var r in Members) builder.Append(r.Variant(level), r.Transform.WorldMatrix, r.Tint);
                variants[level] = builder.Build();
            }
            Variants = variants;
            Bounds = variants[0].Bounds;
        }
    }

    internal readonly record struct GroupKey(int X, int Z, int Variants, float Near, float Far);
}
