using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A static triangle mesh in its object's space: roads, walls, terrain. A triangle is solid from
/// its front, the side from which its corners run clockwise (the side the renderer draws), so
/// wheels resting on a road need its triangles facing up. It never joins a moving body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>The mesh's corners, kept so a renderer can draw the same surface.</summary>
    public Vector3[] Vertices => _vertices;
    /// <summary>Three corner indices per triangle.</summary>
    public int[] Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    internal override bool CanMove => false;

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0) return;
        var corners = new JVector[_vertices.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = position + Vector3.Transform((_vertices[i] + Center) * scale, rotation);
        var mesh = new TriangleMesh(corners, _indices, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++) into.Add(new MeshTriangle(this, mesh, i));
    }
}
