/*
 * Builds small meshes with the mesh builder and checks their geometry from the positions, indices,
 * normals and colours that come out. Facing is worked out from the cross product of two triangle
 * edges, so the winding of the indices is what gets tested. Solids are measured against a point
 * inside them, flat ground against the up axis. The last test covers the rules a renderer applies
 * to its detail variants.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;

namespace Zippleton.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row pairs a solid with a point inside it, in the same space as the mesh. The turned box
    /// needs (5, 0, 0) because its pose moves the vertices there.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Solids => new()
    {
        { "box", new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Rgba.White).Build(), new Vector3(1, 2, 3) },
        { "wedge", new MeshBuilder().Wedge(Vector3.Zero, new Vector3(6, 1.5f, 10), Rgba.White).Build(), new Vector3(0, -0.25f, 1.5f) },
        { "wheel", new MeshBuilder().Cylinder(Vector3.Zero, 0.3f, 0.25f, 12, Rgba.White, Rgba.Black).Build(), Vector3.Zero },
        { "sphere", new MeshBuilder().Sphere(Vector3.UnitY, new Vector3(1, 0.5f, 1), 10, 6, Rgba.White).Build(), Vector3.UnitY },
        { "cone", new MeshBuilder().Cone(Vector3.Zero, 0.5f, 1f, 8, Rgba.White).Build(), new Vector3(0, 0.25f, 0) },
        {
            "turned box",
            new MeshBuilder { Pose = MeshBuilder.Place(new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f)) }
                .Box(Vector3.Zero, Vector3.One, Rgba.White).Build(),
            new Vector3(5, 0, 0)
        },
    };

    /// <summary>Back faces are culled, so a triangle wound the wrong way is a hole in the model.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_is_wound_to_face_outwards(string name, Mesh mesh, Vector3 inside)
    {
        // An empty mesh would pass the loop below without a single check.
        Assert.True(mesh.TriangleCount > 0, name);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            if (facing.LengthSquared() < 1e-12f) continue; // the sphere's poles
            // The vector from the inside point to the triangle's centre points outwards on these
            // convex solids, so a positive dot product means the winding faces outwards too.
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f - inside) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void Ground_and_strips_face_up_and_a_checker_alternates_colours()
    {
        var red = Rgba.Hex(0xFF0000);
        var plane = new MeshBuilder().Plane(Vector3.Zero, new Vector2(10, 10), 2, red, Rgba.White).Build();
        var strip = new MeshBuilder().Strip([Vector3.Zero, new Vector3(0, 0, 5), new Vector3(5, 0, 10)], 2f, Rgba.White).Build();
        foreach (var mesh in new[] { plane, strip })
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                // Counter-clockwise seen from above gives a normal with positive Y.
                Assert.True(Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a).Y > 0f);
            }
        // Two cells each way make four squares of two triangles.
        Assert.Equal(8, plane.TriangleCount);
        // Two of the four squares are red with four corners each. Corners are not shared between
        // squares, as a shared one could hold just one colour.
        Assert.Equal(8, plane.Colors.Count(c => c == red));
        Assert.Equal(new Bounds(new Vector3(-5, 0, -5), new Vector3(5, 0, 5)), plane.Bounds);
    }

    [Fact]
    public void Appending_places_and_tints_a_mesh()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.Hex(0x808080)).Build();
        var merged = new MeshBuilder()
            .Append(part, Matrix4x4.CreateTranslation(10, 0, 0), Rgba.Hex(0xFF0000))
            .Append(part, Matrix4x4.CreateTranslation(-10, 0, 0), Rgba.White)
            .Build();
        Assert.Equal(2 * part.TriangleCount, merged.TriangleCount);
        // The tint multiplies each channel: 128 × 255 / 255 stays 128, while green and blue become
        // 0.
        Assert.Equal(new Rgba(128, 0, 0), merged.Colors[0]);
        Assert.Equal(new Rgba(128, 128, 128), merged.Colors[^1]);
        Assert.Equal(new Bounds(new Vector3(-10.5f, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f)), merged.Bounds);
    }

    [Fact]
    public void A_renderer_refuses_variants_it_cannot_choose_between()
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).Build();
        var renderer = new MeshRenderer();
        // Two variants need one switch distance between them.
        Assert.Throws<ArgumentException>(() => renderer.SetDetailLevels([mesh, mesh], []));
        // Distances must rise from one variant to the next.
        Assert.Throws<ArgumentException>(() => renderer.SetDetailLevels([mesh, mesh, mesh], [50f, 20f]));
        // Four variants are refused although the number and order of the distances fit.
        Assert.Throws<ArgumentException>(() => renderer.SetDetailLevels([mesh, mesh, mesh, mesh], [1f, 2f, 3f]));
        renderer.SetDetailLevels([mesh, mesh], [30f]);
        Assert.Equal(2, renderer.VariantCount);
        Assert.Equal([30f], renderer.SwitchDistances.ToArray());
    }
}
