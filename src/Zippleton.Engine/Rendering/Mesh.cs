namespace Zippleton.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours, in the object's own space. Front faces wind
/// clockwise seen from the front, the usual order for a left-handed world. Meshes are shared
/// between renderers and never change once built, so the drawing side can upload each one once.
/// </summary>
public sealed class Mesh
{
    public Mesh(System.Numerics.Vector3[] positions, System.Numerics.Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index points past the vertices.");
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.Of(positions);
    }

    public System.Numerics.Vector3[] Positions { get; }
    public System.Numerics.Vector3[] Normals { get; }
    public Rgba[] Colors { get; }
    public int[] Indices { get; }
    public Bounds Bounds { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
