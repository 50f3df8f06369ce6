using System.Numerics;

namespace Zippleton.Engine.Rendering;

/// <summary>The six planes of a perspective view, normals pointing inwards, in world space.</summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        _near = near; _far = far; _left = left; _right = right; _top = top; _bottom = bottom;
    }

    /// <summary>The view from <paramref name="position"/> along the rotation's forward axis (world: x right, y up, z forward).</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var halfV = fieldOfViewDegrees * 0.5f * MathF.PI / 180f;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        // Side planes pass through the eye; their inward normals lean from the side axis towards forward.
        Plane Through(Vector3 normal)
        {
            var unit = Vector3.Normalize(normal);
            return new Plane(unit, -Vector3.Dot(unit, position));
        }
        return new Frustum(
            new Plane(forward, -Vector3.Dot(forward, position + forward * near)),
            new Plane(-forward, Vector3.Dot(forward, position + forward * far)),
            Through(right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)),
            Through(-right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)),
            Through(-up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)),
            Through(up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)));
    }

    /// <summary>False only when the box lies wholly outside one plane (may keep a few boxes that are just outside a corner).</summary>
    public bool Intersects(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(_near, c, e) && Inside(_far, c, e) && Inside(_left, c, e) && Inside(_right, c, e)
            && Inside(_top, c, e) && Inside(_bottom, c, e);
    }

    public bool Intersects(Vector3 center, float radius)
    {
        return Distance(_near, center) >= -radius && Distance(_far, center) >= -radius
            && Distance(_left, center) >= -radius && Distance(_right, center) >= -radius
            && Distance(_top, center) >= -radius && Distance(_bottom, center) >= -radius;
    }

    private static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(in Plane p, Vector3 center, Vector3 extents)
    {
        var reach = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
        return Distance(p, center) >= -reach;
    }
}
