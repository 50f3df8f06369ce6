using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few large meshes, one per grid cell and set of
/// switch distances, with each detail variant merged separately. Built once per scene; rebuilt
/// when a merged renderer is switched off or a new static one appears.
/// </summary>
internal sealed class StaticGeometry
{
    private readonly List<Cell> _cells = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Cell> Cells => _cells;

    public bool Contains(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>True when the live static renderers are no longer the merged ones.</summary>
    public bool IsStale(List<MeshRenderer> live)
    {
        var mergedLive = 0;
        foreach (var r in live)
        {
            if (!r.Static) continue;
            if (!_merged.Contains(r)) return true;
            mergedLive++;
        }
        return mergedLive != _merged.Count;
    }

    public void Rebuild(List<MeshRenderer> live)
    {
        _cells.Clear();
        _merged.Clear();
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        foreach (var r in live)
        {
            if (!r.Static) continue;
            var center = r.WorldBounds.Center;
            var d = r.SwitchDistances;
            var key = new GroupKey(
                (int)MathF.Floor(center.X / RenderTuning.StaticCellSize), (int)MathF.Floor(center.Z / RenderTuning.StaticCellSize),
                r.VariantCount, d.Length > 0 ? d[0] : 0f, d.Length > 1 ? d[1] : 0f);
            if (!groups.TryGetValue(key, out var members)) groups.Add(key, members = new List<MeshRenderer>());
            members.Add(r);
            _merged.Add(r);
        }
        foreach (var (key, members) in groups)
        {
            var variants = new Mesh[key.Variants];
            for (var level = 0; level < key.Variants; level++)
            {
                var builder = new MeshBuilder();
                foreach (var r in members) builder.Append(r.Variant(level), r.Transform.WorldMatrix, r.Tint);
                variants[level] = builder.Build();
            }
            float[] distances = key.Variants switch { 1 => [], 2 => [key.Near], _ => [key.Near, key.Far] };
            _cells.Add(new Cell(variants, distances));
        }
    }

    /// <summary>Merged geometry of one cell, in world space.</summary>
    public sealed class Cell(Mesh[] variants, float[] switchDistances)
    {
        public Mesh[] Variants { get; } = variants;
        public float[] SwitchDistances { get; } = switchDistances;
        public Bounds Bounds { get; } = variants[0].Bounds;
    }

    private readonly record struct GroupKey(int X, int Z, int Variants, float Near, float Far);
}
