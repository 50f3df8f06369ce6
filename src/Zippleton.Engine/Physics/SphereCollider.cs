using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zippleton.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale) =>
        into.Add(Place(new SphereShape(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))), position, rotation, scale));
}
