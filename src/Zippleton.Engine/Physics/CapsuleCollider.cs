/*
 * Supplies a capsule shape, converting the full height to the straight length between the round
 * ends; both setters call ShapeChanged so that no shape keeps old dimensions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zippleton.Engine.Physics;

/// <summary>A capsule standing along the object's up axis: <see cref="Height"/> from end to end, ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The cross-section stays round, so the larger sideways scale wins.
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        // The defaults at scale 1 leave 2 - 2 * 0.5 = 1; a height below the diameter leaves 0, a
        // sphere.
        var straight = MathF.Max(0f, _height * scale.Y - 2f * radius);
        into.Add(Place(new CapsuleShape(radius, straight), position, rotation, scale));
    }
}
