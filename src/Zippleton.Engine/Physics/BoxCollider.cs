/*
 * Supplies a box shape for physics; setting Size calls ShapeChanged, so shapes already made at the
 * old size are replaced or released.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zippleton.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Scales the size itself, since Place applies scale only to Center.
    /// </summary>
    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale) =>
        into.Add(Place(new BoxShape(_size * scale), position, rotation, scale));
}
