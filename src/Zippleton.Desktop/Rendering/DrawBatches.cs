using System.Numerics;
using System.Runtime.InteropServices;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// This frame's draws, grouped by mesh and tint so that repeated props go out as one instanced
/// draw. The groups and their transform arrays are kept between frames and reserved ahead for
/// every renderer there is: nothing is allocated as more of them come into view.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();
    private readonly Dictionary<Key, int> _most = new();

    public IReadOnlyList<Batch> Used => _used;

    public void Begin()
    {
        foreach (var batch in _used) batch.Count = 0;
        _used.Clear();
    }

    public void Add(Mesh mesh, Rgba tint, in Matrix4x4 world) => AddInLibraryLayout(mesh, tint, ViewMatrices.ForLibrary(world));

    /// <summary>Adds a draw whose world matrix is already in the library's column-major layout.</summary>
    public void AddInLibraryLayout(Mesh mesh, Rgba tint, in Matrix4x4 world)
    {
        var batch = Find(new Key(mesh, tint));
        if (batch.Count == 0) _used.Add(batch);
        batch.Push(world);
    }

    /// <summary>
    /// Makes room for the most draws these renderers could add in one frame, each as any of its
    /// variants, except the static ones, which their merged cells draw.
    /// </summary>
    public void Reserve(Registry<MeshRenderer> renderers)
    {
        _most.Clear();
        foreach (var r in renderers)
        {
            if (r.Static || r.IsDestroyed) continue;
            for (var level = 0; level < r.VariantCount; level++)
                CollectionsMarshal.GetValueRefOrAddDefault(_most, new Key(r.Variant(level), r.Tint), out _)++;
        }
        foreach (var (key, most) in _most) Find(key).Reserve(most);
        _used.EnsureCapacity(_byKey.Count);
    }

    /// <summary>Forgets every group (on a scene change).</summary>
    public void Clear()
    {
        _byKey.Clear();
        _used.Clear();
    }

    private Batch Find(Key key)
    {
        if (!_byKey.TryGetValue(key, out var batch)) _byKey.Add(key, batch = new Batch(key.Mesh, key.Tint));
        return batch;
    }

    public sealed class Batch(Mesh mesh, Rgba tint)
    {
        private Matrix4x4[] _transforms = new Matrix4x4[4];

        public Mesh Mesh { get; } = mesh;
        public Rgba Tint { get; } = tint;
        public int Count { get; set; }
        /// <summary>World matrices, already in the library's column-major layout.</summary>
        public Matrix4x4[] Transforms => _transforms;

        public void Push(in Matrix4x4 world)
        {
            if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
            _transforms[Count++] = world;
        }

        public void Reserve(int count)
        {
            if (_transforms.Length < count) Array.Resize(ref _transforms, count);
        }
    }

    private readonly record struct Key(Mesh Mesh, Rgba Tint);
}
