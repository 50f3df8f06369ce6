using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// This frame's draws, grouped by mesh and tint so that repeated props go out as one instanced
/// draw. The groups and their transform arrays are kept between frames: nothing is allocated
/// once a scene has been seen.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();

    public IReadOnlyList<Batch> Used => _used;

    public void Begin()
    {
        foreach (var batch in _used) batch.Count = 0;
        _used.Clear();
    }

    public void Add(Mesh mesh, Rgba tint, in Matrix4x4 world)
    {
        var key = new Key(mesh, tint);
        if (!_byKey.TryGetValue(key, out var batch)) _byKey.Add(key, batch = new Batch(mesh, tint));
        if (batch.Count == 0) _used.Add(batch);
        batch.Push(world);
    }

    /// <summary>Forgets every group (on a scene change).</summary>
    public void Clear()
    {
        _byKey.Clear();
        _used.Clear();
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
            _transforms[Count++] = ViewMatrices.ForLibrary(world);
        }
    }

    private readonly record struct Key(Mesh Mesh, Rgba Tint);
}
