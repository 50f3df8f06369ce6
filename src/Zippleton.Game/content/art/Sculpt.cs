using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// Soft cartoon solids on top of <see cref="MeshBuilder"/>, at one detail level: round parts
/// take <see cref="Segments"/> around, small features half that, and the smallest touches are
/// left out of the coarse levels.
/// </summary>
internal sealed class Sculpt(int segments)
{
    private readonly MeshBuilder _b = new();

    public int Segments { get; } = segments;
    /// <summary>Small features (eyes, buttons) are worth drawing at this level.</summary>
    public bool Fine => Segments >= 8;
    private int Small => Math.Max(4, Segments / 2);

    public Mesh Build() => _b.Build();

    public void Ball(Vector3 center, Vector3 radii, Rgba color) => _b.Sphere(center, radii, Segments, Segments / 2 + 1, color);

    /// <summary>A ball with half the segments, for features.</summary>
    public void Bead(Vector3 center, Vector3 radii, Rgba color) => _b.Sphere(center, radii, Small, Small / 2 + 1, color);

    public void Bead(Vector3 center, float radius, Rgba color) => Bead(center, new Vector3(radius), color);

    public void Box(Vector3 center, Vector3 size, Rgba color) => _b.Box(center, size, color);

    /// <summary>A box turned by Euler angles in degrees.</summary>
    public void Box(Vector3 center, Vector3 size, Vector3 degrees, Rgba color)
    {
        _b.Pose = MeshBuilder.Place(center, Rotations.FromEuler(degrees));
        _b.Box(Vector3.Zero, size, color);
        _b.Pose = Matrix4x4.Identity;
    }

    /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Bar(Vector3 from, Vector3 to, float thickness, Rgba color)
    {
        var along = to - from;
        _b.Pose = MeshBuilder.Place((from + to) * 0.5f, Rotations.FromToRotation(Vector3.UnitY, along));
        _b.Box(Vector3.Zero, new Vector3(thickness, along.Length(), thickness), color);
        _b.Pose = Matrix4x4.Identity;
    }

    /// <summary>A cone from its base at <paramref name="root"/> pointing along <paramref name="direction"/>.</summary>
    public void Spike(Vector3 root, Vector3 direction, float radius, float length, Rgba color)
    {
        _b.Pose = MeshBuilder.Place(root, Rotations.FromToRotation(Vector3.UnitY, direction));
        _b.Cone(Vector3.Zero, radius, length, Small, color);
        _b.Pose = Matrix4x4.Identity;
    }

    /// <summary>A round slab facing <paramref name="facing"/> (a lens, a hat brim, a crown band).</summary>
    public void Disc(Vector3 center, Vector3 facing, float radius, float thickness, Rgba rim, Rgba face)
    {
        _b.Pose = MeshBuilder.Place(center, Rotations.FromToRotation(Vector3.UnitX, facing));
        _b.Cylinder(Vector3.Zero, radius, thickness, Segments, rim, face);
        _b.Pose = Matrix4x4.Identity;
    }

    /// <summary>A pair of cartoon eyes looking forward: whites and pupils, mirrored about x = 0.</summary>
    public void Eyes(Vector3 right, Vector3 whiteRadii, Rgba white, Rgba pupil)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var at = right with { X = right.X * side };
            Bead(at, whiteRadii, white);
            if (Fine) Bead(at + new Vector3(-side * whiteRadii.X * 0.15f, -whiteRadii.Y * 0.1f, whiteRadii.Z * 0.75f), whiteRadii * 0.5f, pupil);
        }
    }
}
