/*
 * Collects coloured quads into growing vertex and index lists, which Build copies into a mesh.
 * Quad works out one normal for its four corners and adds them unshared, so neighbouring quads
 * keep hard edges and separate colours. Triangle then reads those stored corners, so they must be
 * added first.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Tracks;

/// <summary>Flat-shaded quads of any shape, each in its own colour: what road ribbons are drawn from.</summary>
internal sealed class FlatMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Rgba> _colors = new();
    private readonly List<int> _indices = new();

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>A quad a-b-c-d (corners in order round it), its front towards <paramref name="facing"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Rgba color)
    {
        // The cross product of the diagonals also serves bent quads and ones with two corners
        // merged. Its length is twice a flat quad's area, so near-empty quads are dropped before
        // Normalize could divide by zero.
        var normal = Vector3.Cross(c - a, d - b);
        if (normal.LengthSquared() < 1e-10f) return;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, facing) < 0f) normal = -normal;
        var first = _positions.Count;
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            _positions.Add(corner);
            _normals.Add(normal);
            _colors.Add(color);
        }
        Triangle(first, first + 1, first + 2, normal);
        Triangle(first, first + 2, first + 3, normal);
    }

    public Mesh Build() => new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    private void Triangle(int a, int b, int c, Vector3 normal)
    {
        // Swaps two corners when the winding disagrees with the normal, so callers may list a
        // quad's corners either way round.
        if (Vector3.Dot(Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]), normal) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
