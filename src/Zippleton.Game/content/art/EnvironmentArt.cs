using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The props the environments scatter round a track: cacti, shrubs, rocks, pines, broadleaf
/// trees, bushes, flowers and snowmen, faceted, with their bases at y = 0. Each comes in three detail levels,
/// most detailed first; the plainest keeps the silhouette and the colour so the switch is soft.
/// </summary>
public static class EnvironmentArt
{
    /// <summary>Where knee-high props (rocks, bushes, snowmen) drop detail, metres from the camera.</summary>
    public static readonly float[] SmallSwitchDistances = [22f, 60f];
    /// <summary>Where trees and cacti drop detail.</summary>
    public static readonly float[] TallSwitchDistances = [35f, 90f];

    private static readonly Rgba CactusGreen = Rgba.Hex(0x4F9A45);
    private static readonly Rgba CactusLight = Rgba.Hex(0x6DB356);
    private static readonly Rgba PineGreen = Rgba.Hex(0x2F7A45);
    private static readonly Rgba PineLight = Rgba.Hex(0x3F8F50);
    private static readonly Rgba Snow = Rgba.Hex(0xF4F8FC);
    private static readonly Rgba Coal = Rgba.Hex(0x23252B);
    private static readonly Rgba Carrot = Rgba.Hex(0xFF8A1F);
    private static readonly Rgba Scarf = Rgba.Hex(0xE0393B);
    private static readonly Rgba Twig = Rgba.Hex(0x6B4A30);

    /// <summary>Round parts' segments and rings, and how many parts a prop keeps, per detail level.</summary>
    private readonly record struct Detail(int Segments, int Rings, int Layers);

    private static readonly Detail[] Details = [new(7, 4, 3), new(5, 3, 2), new(4, 2, 1)];

    /// <summary>A saguaro: a tall trunk with one or two arms, <paramref name="arms"/> 1 or 2.</summary>
    public static Mesh[] Cactus(int arms) => Levels(d =>
    {
        var b = new MeshBuilder();
        var round = d.Layers > 1;
        Tube(b, Vector3.Zero, 0.42f, 0.4f, 4.2f, round ? d.Segments + 1 : 3, CactusGreen, capTop: !round);
        if (round) b.Sphere(new Vector3(0, 4.2f, 0), new Vector3(0.4f), d.Segments, Math.Max(2, d.Rings - 1), CactusGreen);
        for (var i = 0; i < arms; i++)
        {
            var side = i == 0 ? 1f : -1f;
            var lift = i == 0 ? 1.7f : 2.4f;
            var segments = round ? d.Segments - 1 : 3;
            if (round)
            {
                var elbow = Matrix4x4.CreateRotationZ(-side * MathF.PI / 2f) * MeshBuilder.Place(new Vector3(side * 0.2f, lift, 0));
                b.Append(TubeMesh(0.24f, 0.24f, 0.9f, segments, CactusLight, capTop: false), elbow, Rgba.White);
            }
            Tube(b, new Vector3(side * 1.0f, lift - 0.24f, 0), 0.25f, round ? 0.24f : 0f, 1.64f, segments, CactusLight, capTop: false);
            if (round) b.Sphere(new Vector3(side * 1.0f, lift + 1.4f, 0), new Vector3(0.24f), segments, Math.Max(2, d.Rings - 1), CactusLight);
        }
        return b.Build();
    }, 11u + (ulong)arms);

    /// <summary>A rough boulder about 1 m across in <paramref name="color"/>; <paramref name="salt"/> picks its shape.</summary>
    public static Mesh[] Rock(Rgba color, float salt) => Levels(d => d.Layers == 1
        ? Mound(0.75f, 0.8f, color)
        : new MeshBuilder().Sphere(new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.55f, 0.6f), d.Segments, d.Rings, color).Build(),
        21, p => new Vector3(p.X, MathF.Max(p.Y, 0f), p.Z) * (1f + 0.28f * LowPoly.Roughness(p * 1.6f, salt)));

    /// <summary>A pine about 7 m tall, its layers capped with snow when <paramref name="snowy"/>.</summary>
    public static Mesh[] Pine(bool snowy) => Levels(d =>
    {
        var b = new MeshBuilder();
        if (d.Layers == 1)
        {
            // From afar one spire reaching down past the trunk keeps the outline, its tip white with snow.
            Tube(b, new Vector3(0, 0.5f, 0), 2.3f, 0f, 6.5f, d.Segments, PineGreen, capTop: false);
            if (snowy) Tube(b, new Vector3(0, 3.3f, 0), 1.37f, 0f, 3.8f, d.Segments, Snow, capTop: false);
            return b.Build();
        }
        Tube(b, Vector3.Zero, 0.24f, 0.16f, 1.4f, d.Segments - 2, Palette.Bark, capTop: false);
        for (var i = 0; i < d.Layers; i++)
        {
            var t = i / (float)(d.Layers - 1);
            var radius = 2.3f - t * 1.2f;
            var height = 3.6f - t * 1.0f;
            var baseY = 1.0f + t * 3.0f;
            b.Cone(new Vector3(0, baseY, 0), radius, height, d.Segments, i % 2 == 0 ? PineGreen : PineLight);
            if (!snowy) continue;
            // Snow lies on the part of each layer the next one leaves showing, a hair outside the
            // branches, and tops the highest.
            const float from = 0.2f, to = 0.48f, cap = 0.62f, lift = 1.04f;
            Tube(b, new Vector3(0, baseY + height * from, 0), radius * (1f - from) * lift, radius * (1f - to) * lift, height * (to - from), d.Segments, Snow, capTop: false);
            if (i == d.Layers - 1) b.Cone(new Vector3(0, baseY + height * cap, 0), radius * (1.01f - cap), height * (1.01f - cap), d.Segments, Snow);
        }
        return b.Build();
    }, snowy ? 31u : 32u);

    /// <summary>A round-crowned tree about 6 m tall in <paramref name="leaf"/>.</summary>
    public static Mesh[] Broadleaf(Rgba leaf) => Levels(d =>
    {
        var b = new MeshBuilder();
        Tube(b, Vector3.Zero, 0.32f, d.Layers > 1 ? 0.22f : 0f, 2.8f, Math.Max(3, d.Segments - 2), Palette.Bark, capTop: false);
        b.Sphere(new Vector3(0, 3.9f, 0), new Vector3(2.1f, 1.8f, 2.1f), d.Segments, d.Rings, leaf);
        if (d.Layers > 1) b.Sphere(new Vector3(1.1f, 3.3f, 0.4f), new Vector3(1.3f, 1.1f, 1.3f), d.Segments, d.Rings, LowPoly.Shade(leaf, 1.12f));
        if (d.Layers > 2)
        {
            b.Sphere(new Vector3(-0.9f, 3.4f, -0.6f), new Vector3(1.2f, 1.1f, 1.2f), d.Segments, d.Rings, LowPoly.Shade(leaf, 0.9f));
            b.Sphere(new Vector3(0.2f, 5.1f, 0.1f), new Vector3(1.2f, 1.0f, 1.2f), d.Segments, d.Rings, LowPoly.Shade(leaf, 1.18f));
        }
        return b.Build();
    }, 41, p => p * (1f + 0.1f * LowPoly.Roughness(p, 3f)));

    /// <summary>A low, lumpy bush about 2 m across in <paramref name="leaf"/>.</summary>
    public static Mesh[] Bush(Rgba leaf) => Levels(d =>
    {
        if (d.Layers == 1) return Mound(1.1f, 1.2f, leaf);
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0.5f, 0), new Vector3(1.0f, 0.75f, 0.9f), d.Segments, d.Rings, leaf);
        if (d.Layers > 1)
        {
            b.Sphere(new Vector3(0.75f, 0.4f, 0.2f), new Vector3(0.6f, 0.5f, 0.6f), d.Segments, d.Rings, LowPoly.Shade(leaf, 1.15f));
            b.Sphere(new Vector3(-0.6f, 0.35f, -0.3f), new Vector3(0.55f, 0.45f, 0.55f), d.Segments, d.Rings, LowPoly.Shade(leaf, 0.88f));
        }
        return b.Build();
    }, 51, p => new Vector3(p.X, MathF.Max(p.Y, 0f), p.Z));

    /// <summary>A dry desert shrub: a tuft of thin, pale spikes.</summary>
    public static Mesh[] Shrub(Rgba color) => Levels(d =>
    {
        if (d.Layers == 1) return Mound(0.6f, 0.8f, color);
        var b = new MeshBuilder();
        var spikes = d.Segments - 1;
        for (var i = 0; i < spikes; i++)
        {
            var a = MathF.Tau * i / spikes;
            var lean = Matrix4x4.CreateRotationZ(0.55f) * Matrix4x4.CreateRotationY(a);
            b.Append(TubeMesh(0.16f, 0f, 1.1f, 3, i % 2 == 0 ? color : LowPoly.Shade(color, 0.85f), capTop: false), lean, Rgba.White);
        }
        return b.Build();
    }, 61);

    /// <summary>A clump of flower heads in <paramref name="petals"/> and <paramref name="other"/> over a tuft of leaves, knee high.</summary>
    public static Mesh[] Flowers(Rgba petals, Rgba other, Rgba leaf) => Levels(d =>
    {
        // From afar the clump is a dab of its colour.
        if (d.Layers == 1) return Mound(0.5f, 0.5f, petals);
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0.12f, 0), new Vector3(0.55f, 0.22f, 0.5f), d.Segments - 1, 2, leaf);
        var heads = d.Layers * 2 - 1;
        for (var i = 0; i < heads; i++)
        {
            var a = MathF.Tau * i / heads + 0.4f;
            var at = new Vector3(MathF.Cos(a) * 0.32f, 0.42f + 0.08f * (i % 3), MathF.Sin(a) * 0.32f);
            b.Sphere(at, new Vector3(0.13f, 0.08f, 0.13f), 4, 2, i % 2 == 0 ? petals : other);
        }
        return b.Build();
    }, 81);

    /// <summary>A snowman of three balls with coal eyes, a carrot nose, twig arms, a scarf and a hat, facing +z.</summary>
    public static Mesh[] Snowman() => Levels(d =>
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0.55f, 0), new Vector3(0.62f), d.Segments, d.Rings, Snow);
        b.Sphere(new Vector3(0, 1.35f, 0), new Vector3(0.45f), d.Segments, d.Rings, Snow);
        b.Sphere(new Vector3(0, 1.98f, 0), new Vector3(0.32f), d.Segments, d.Rings, Snow);
        Tube(b, new Vector3(0, 2.22f, 0), 0.24f, 0.24f, 0.34f, d.Layers > 1 ? d.Segments : 3, Coal, capTop: true);
        if (d.Layers > 1)
        {
            Tube(b, new Vector3(0, 2.2f, 0), 0.38f, 0.38f, 0.05f, d.Segments, Coal, capTop: true);
            Tube(b, new Vector3(0, 1.56f, 0), 0.37f, 0.33f, 0.14f, d.Segments, Scarf, capTop: false);
            b.Pose = Matrix4x4.CreateRotationX(MathF.PI / 2f) * MeshBuilder.Place(new Vector3(0, 1.98f, 0.28f));
            b.Cone(Vector3.Zero, 0.06f, 0.32f, d.Segments / 2, Carrot);
            b.Pose = Matrix4x4.Identity;
        }
        if (d.Layers > 2)
        {
            b.Box(new Vector3(-0.11f, 2.06f, 0.28f), new Vector3(0.07f, 0.07f, 0.05f), Coal);
            b.Box(new Vector3(0.11f, 2.06f, 0.28f), new Vector3(0.07f, 0.07f, 0.05f), Coal);
            for (var side = -1; side <= 1; side += 2)
            {
                b.Pose = Matrix4x4.CreateRotationZ(side * 0.5f) * MeshBuilder.Place(new Vector3(side * 0.75f, 1.5f, 0));
                b.Box(Vector3.Zero, new Vector3(0.7f, 0.05f, 0.05f), Twig);
            }
        }
        return b.Build();
    }, 71);

    /// <summary>A low four-sided spire: what a knee-high prop is from afar, for four triangles.</summary>
    private static Mesh Mound(float radius, float height, Rgba color) => TubeMesh(radius, 0f, height, 4, color, capTop: false);

    /// <summary>A tapering tube standing on <paramref name="baseCenter"/>, open below (it stands in the ground or a body).</summary>
    private static void Tube(MeshBuilder b, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Rgba color, bool capTop) =>
        b.Append(TubeMesh(bottomRadius, topRadius, height, segments, color, capTop), MeshBuilder.Place(baseCenter), Rgba.White);

    /// <summary>
    /// Side quads only, and a lid if asked: a trunk or a stem costs two triangles a side. With no
    /// top radius it is a spire, a cone without a base at one triangle a side, for far shapes.
    /// </summary>
    private static Mesh TubeMesh(float bottomRadius, float topRadius, float height, int segments, Rgba color, bool capTop)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            positions.Add(dir * bottomRadius);
            positions.Add(dir * topRadius + new Vector3(0, height, 0));
        }
        for (var i = 0; i < segments; i++)
        {
            var v = i * 2;
            // Clockwise seen from outside.
            if (topRadius > 0f) indices.AddRange([v, v + 1, v + 3]);
            indices.AddRange([v, v + 3, v + 2]);
        }
        if (capTop)
        {
            var hub = positions.Count;
            for (var i = 0; i < segments; i++) positions.Add(positions[i * 2 + 1]);
            for (var i = 1; i < segments - 1; i++) indices.AddRange([hub, hub + i + 1, hub + i]);
        }
        // Placeholder normals: every prop is faceted at the end, which gives each face its own.
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new Mesh(positions.ToArray(), normals, Enumerable.Repeat(color, positions.Count).ToArray(), indices.ToArray());
    }

    private static Mesh[] Levels(Func<Detail, Mesh> build, ulong seed, Func<Vector3, Vector3>? displace = null)
    {
        var levels = new Mesh[Details.Length];
        for (var i = 0; i < levels.Length; i++) levels[i] = LowPoly.Facet(build(Details[i]), seed, displace);
        return levels;
    }
}
