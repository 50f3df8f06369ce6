using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content;

/// <summary>Gathers triangles for a static collision mesh, each with its solid side facing a given way.</summary>
public sealed class CollisionMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _indices = new();

    public int TriangleCount => _indices.Count / 3;

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        // The solid side is the one the right-handed normal (b - a) × (c - a) points to.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f) (b, c) = (c, b);
        var first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>A child of <paramref name="parent"/> carrying the mesh.</summary>
    public MeshCollider AddTo(GameObject parent, string name)
    {
        var collider = parent.CreateChild(name).AddComponent<MeshCollider>();
        collider.SetMesh(_vertices.ToArray(), _indices.ToArray());
        return collider;
    }
}
