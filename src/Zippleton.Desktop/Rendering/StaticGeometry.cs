using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few large meshes, one per grid cell and set of
/// switch distances, with each detail variant merged separately. When static renderers appear or
/// are switched off (a hazard group coming out during a race), only their cells are merged again.
/// Cells are grouped again into larger clusters, each holding its cells' plainest variants merged
/// once more: a cluster far enough away for all its cells to be at their plainest is one draw.
/// </summary>
internal sealed class StaticGeometry
{
    private readonly List<Cell> _cells = new();
    private readonly Dictionary<GroupKey, Cell> _byKey = new();
    private readonly Dictionary<MeshRenderer, Cell> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _live = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Cell> _changed = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<Cluster> _clusters = new();
    private readonly Dictionary<ClusterKey, Cluster> _clusterAt = new();
    private readonly HashSet<Cluster> _changedClusters = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Cell> Cells => _cells;
    public IReadOnlyList<Cluster> Clusters => _clusters;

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
        _changedClusters.Clear();
        foreach (var cell in _changed)
        {
            retired.AddRange(cell.Variants);
            if (cell.Cluster is { } old)
            {
                old.Cells.Remove(cell);
                _changedClusters.Add(old);
                cell.Cluster = null;
            }
            if (cell.Members.Count > 0)
            {
                cell.Merge();
                var cluster = ClusterOf(cell);
                cluster.Cells.Add(cell);
                cell.Cluster = cluster;
                _changedClusters.Add(cluster);
            }
            else
            {
                _cells.Remove(cell);
                _byKey.Remove(cell.Key);
            }
        }
        foreach (var cluster in _changedClusters)
        {
            // A lone cell's plainest variant is its cluster's too; retiring it here only costs an upload again.
            if (cluster.Plainest is not null) retired.Add(cluster.Plainest);
            if (cluster.Cells.Count > 0) cluster.Merge();
            else
            {
                _clusters.Remove(cluster);
                _clusterAt.Remove(cluster.Key);
            }
        }
    }

    /// <summary>Forgets every cell, as for a new scene.</summary>
    public void Clear()
    {
        _cells.Clear();
        _byKey.Clear();
        _merged.Clear();
        _clusters.Clear();
        _clusterAt.Clear();
    }

    /// <summary>
    /// The cluster a cell belongs in: the one of its square when its plainest variant is small
    /// enough to be worth drawing with its neighbours, else one of its own (a big mesh merged
    /// with others would be drawn whole where only a part of it is in view).
    /// </summary>
    private Cluster ClusterOf(Cell cell)
    {
        var key = cell.Variants[^1].TriangleCount <= RenderTuning.ClusteredCellMostTriangles
            ? new ClusterKey(FloorDiv(cell.Key.X, RenderTuning.CellsPerClusterSide), FloorDiv(cell.Key.Z, RenderTuning.CellsPerClusterSide), default)
            : new ClusterKey(0, 0, cell.Key);
        if (!_clusterAt.TryGetValue(key, out var cluster))
        {
            _clusterAt.Add(key, cluster = new Cluster(key));
            _clusters.Add(cluster);
        }
        return cluster;
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);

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
        internal Cluster? Cluster { get; set; }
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

    /// <summary>The cells of a square of cells, and their plainest variants merged into one mesh.</summary>
    public sealed class Cluster
    {
        internal Cluster(ClusterKey key) => Key = key;

        internal ClusterKey Key { get; }
        public List<Cell> Cells { get; } = new();
        public Mesh? Plainest { get; private set; }
        public Bounds Bounds { get; private set; }

        /// <summary>
        /// True when every cell draws its plainest variant for a viewer at least
        /// <paramref name="distance"/> away from the cluster's box (so at least that far from each cell's).
        /// </summary>
        public bool AllPlainest(float distance, int maximumLevelOfDetail)
        {
            for (var c = 0; c < Cells.Count; c++)
            {
                var d = Cells[c].SwitchDistances;
                if (d.Length > maximumLevelOfDetail && distance < d[^1]) return false;
            }
            return true;
        }

        internal void Merge()
        {
            if (Cells.Count == 1)
            {
                Plainest = Cells[0].Variants[^1];
                Bounds = Cells[0].Bounds;
                return;
            }
            var builder = new MeshBuilder();
            foreach (var cell in Cells) builder.Append(cell.Variants[^1], Matrix4x4.Identity, Rgba.White);
            Plainest = builder.Build();
            Bounds = Plainest.Bounds;
        }
    }

    /// <summary>A square of cells, or (<paramref name="Lone"/> set) a cell on its own.</summary>
    internal readonly record struct ClusterKey(int X, int Z, GroupKey Lone);

    internal readonly record struct GroupKey(int X, int Z, int Variants, float Near, float Far);
}
