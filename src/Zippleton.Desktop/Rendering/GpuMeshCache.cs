/*
 * Keeps GPU copies of engine meshes keyed by object identity, so a mesh altered after its first
 * Get still draws as first uploaded. Get builds a missing copy through Upload, which cuts the
 * triangle list into chunks and has Build fill and upload each one. The cache owns the chunks it
 * stores: Forget and Clear free them, so an array obtained earlier must not be drawn after either.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;
using EngineMesh = Zippleton.Engine.Rendering.Mesh;

namespace Zippleton.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once. A mesh with more vertices than 16-bit indices reach is split
/// into several GPU meshes.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Mesh[] Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>Frees the uploaded copy of a mesh that will not be drawn again.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (!_uploaded.Remove(mesh, out var chunks)) return;
        foreach (var chunk in chunks) UnloadMesh(chunk);
    }

    /// <summary>Frees every uploaded mesh (on a scene change; what is still needed comes back on use).</summary>
    public void Clear()
    {
        foreach (var chunks in _uploaded.Values)
            foreach (var chunk in chunks) UnloadMesh(chunk);
        _uploaded.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>
    /// Called directly, this stores nothing in the cache, so the caller must unload the chunks. A
    /// mesh without indices gives an empty array.
    /// </summary>
    public static Mesh[] Upload(EngineMesh mesh)
    {
        var chunks = new List<Mesh>();
        var remap = new int[mesh.VertexCount];
        var used = new List<int>();
        var indices = new List<int>();
        var tris = mesh.Indices;
        for (var t = 0; t < tris.Length; t += 3)
        {
            // New corners are counted before any is added, so a triangle is never split between
            // chunks: with 65534 vertices used and 2 new ones, the chunk is closed first. A corner
            // repeated within one triangle counts twice, which at worst closes a chunk slightly
            // early.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (remap[tris[t + k]] == 0) fresh++;
            if (used.Count + fresh > RenderTuning.MaxVerticesPerGpuMesh) Flush();
            for (var k = 0; k < 3; k++)
            {
                var v = tris[t + k];
                if (remap[v] == 0)
                {
                    used.Add(v);
                    remap[v] = used.Count; // stored one up, so 0 means "not in this chunk"
                }
                indices.Add(remap[v] - 1);
            }
        }
        Flush();
        return chunks.ToArray();

        void Flush()
        {
            if (indices.Count == 0) return;
            chunks.Add(Build(mesh, CollectionsMarshal.AsSpan(used), CollectionsMarshal.AsSpan(indices)));
            // Resets just the entries this chunk used, not the whole table. A vertex that a later
            // chunk shares is then copied into that chunk as well.
            foreach (var v in used) remap[v] = 0;
            used.Clear();
            indices.Clear();
        }
    }

    private static Mesh Build(EngineMesh source, ReadOnlySpan<int> vertices, ReadOnlySpan<int> indices)
    {
        var m = new Mesh(vertices.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var positions = m.VerticesAs<System.Numerics.Vector3>();
        var normals = m.NormalsAs<System.Numerics.Vector3>();
        var colors = m.ColorsAs<Color>();
        var ix = m.IndicesAs<ushort>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            colors[i] = ToColor(source.Colors[v]);
        }
        // The cast loses nothing: a chunk has at most 65535 vertices, so its highest index is
        // 65534.
        for (var i = 0; i < indices.Length; i++) ix[i] = (ushort)indices[i];
        UploadMesh(ref m, false);
        return m;
    }
}
