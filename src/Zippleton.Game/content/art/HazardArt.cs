using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The hazards painted or spilled on the road and the pickups floating over it, each in its own
/// frame (x across, y up, z along the road). Green and red arrows differ in shape and pattern as
/// well as colour: green is a pointed arrow with chevrons, red a striped bar with a blunt arrow
/// pointing back.
/// </summary>
public static class HazardArt
{
    private static readonly Rgba Oil = Rgba.Hex(0x17181F);
    private static readonly Rgba OilSheenPurple = Rgba.Hex(0x3B2C66);
    private static readonly Rgba OilSheenTeal = Rgba.Hex(0x1F5F6E);
    private static readonly Rgba OilGlint = Rgba.Hex(0x9C8FE0);
    private static readonly Rgba ArrowGreen = Rgba.Hex(0x35C25A);
    private static readonly Rgba ArrowRed = Rgba.Hex(0xE0383A);
    private static readonly Rgba BoltYellow = Rgba.Hex(0xFFE14A);
    private static readonly Rgba StarGold = Rgba.Hex(0xFFC928);
    private static readonly Rgba StarEdge = Rgba.Hex(0xF08A1C);

    // Layers of paint and oil, so each lies clearly over the one below.
    private const float Lift = 0.03f;
    private const float Layer = 0.006f;

    public const float OilRadius = 1.6f;
    public const float ArrowLength = 5.5f;
    public const float ArrowWidth = 2.8f;
    /// <summary>A pickup floats this high over the road, its middle at the trigger's middle.</summary>
    public const float PickupHeight = 1.1f;
    private const float CrateSize = 0.9f;
    private const float StarRadius = 0.75f;
    private const float StarDepth = 0.22f;

    /// <summary>A dark, lobed puddle with a purple and teal sheen and a few splashes round it.</summary>
    public static Mesh OilSpill()
    {
        var mesh = new FlatMesh();
        Blob(mesh, Vector3.Zero, OilRadius, 0.7f, Oil, Lift);
        foreach (var (x, z, r, phase) in (ReadOnlySpan<(float, float, float, float)>)[(1.9f, 0.9f, 0.28f, 1f), (-1.7f, -1.1f, 0.22f, 2f), (0.4f, -2f, 0.18f, 3f)])
            Blob(mesh, new Vector3(x, 0f, z), r, phase, Oil, Lift);
        Blob(mesh, new Vector3(-0.35f, 0f, 0.3f), 0.75f, 2.4f, OilSheenPurple, Lift + Layer);
        Blob(mesh, new Vector3(0.45f, 0f, -0.35f), 0.55f, 4.1f, OilSheenTeal, Lift + Layer);
        Blob(mesh, new Vector3(-0.2f, 0f, 0.45f), 0.22f, 5.3f, OilGlint, Lift + 2f * Layer);
        return mesh.Build();
    }

    /// <summary>A pointed arrow along the road with a white border and two chevrons ahead of it.</summary>
    public static Mesh GreenArrow()
    {
        var mesh = new FlatMesh();
        const float border = 0.14f;
        PointedArrow(mesh, border, Palette.LineWhite, Lift);
        PointedArrow(mesh, 0f, ArrowGreen, Lift + Layer);
        return mesh.Build();
    }

    /// <summary>
    /// A bar across the lane in red and white stripes, behind it a broad flat-nosed arrow pointing
    /// back, white-bordered like the green one so it reads as far away.
    /// </summary>
    public static Mesh RedArrow()
    {
        var mesh = new FlatMesh();
        const float barDepth = 0.9f;
        const float border = 0.14f;
        var barZ = ArrowLength * 0.5f - barDepth * 0.5f;
        Rect(mesh, 0f, barZ, ArrowWidth * 0.5f + 0.1f, barDepth * 0.5f + 0.1f, Palette.LineWhite, Lift);
        const int stripes = 6;
        var stripe = ArrowWidth / stripes;
        for (var s = 0; s < stripes; s += 2)
        {
            // Slanted stripes: each a parallelogram leaning the same way.
            var x0 = -ArrowWidth * 0.5f + s * stripe;
            var lean = 0.35f;
            mesh.Quad(new(x0, Lift + Layer, barZ - barDepth * 0.5f), new(x0 + stripe, Lift + Layer, barZ - barDepth * 0.5f),
                new(Math.Min(x0 + stripe + lean, ArrowWidth * 0.5f), Lift + Layer, barZ + barDepth * 0.5f), new(x0 + lean, Lift + Layer, barZ + barDepth * 0.5f), Vector3.UnitY, ArrowRed);
        }
        var shaftEnd = barZ - barDepth * 0.5f - 0.3f;
        BluntArrow(mesh, border, shaftEnd, Palette.LineWhite, Lift);
        BluntArrow(mesh, 0f, shaftEnd, ArrowRed, Lift + Layer);
        return mesh.Build();
    }

    /// <summary>An orange crate with a yellow lightning bolt on each side.</summary>
    public static Mesh TurboCrate()
    {
        var mesh = new MeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(CrateSize), Palette.RampOrange);
        foreach (var edge in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (var corner in (ReadOnlySpan<float>)[-1f, 1f])
                mesh.Box(new Vector3(edge, 0f, corner) * (CrateSize * 0.5f), new Vector3(0.12f, CrateSize + 0.04f, 0.12f), StarEdge);
        var bolt = Bolt();
        for (var side = 0; side < 4; side++)
        {
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI * 0.5f);
            mesh.Append(bolt, Matrix4x4.CreateTranslation(0f, 0f, CrateSize * 0.5f + 0.01f) * turn, Rgba.White);
        }
        return mesh.Build();
    }

    /// <summary>A fat five-pointed star standing upright.</summary>
    public static Mesh Star() => Star(StarRadius, StarDepth);

    /// <summary>A chequered flag board for the top of the finish gantry.</summary>
    public static Mesh FlagBoard()
    {
        var mesh = new MeshBuilder();
        const int columns = 4, rows = 3;
        const float square = 0.42f;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
            {
                var color = ((c + r) & 1) == 0 ? Palette.LineWhite : Palette.Tyre;
                mesh.Box(new Vector3((c - (columns - 1) * 0.5f) * square, (r - (rows - 1) * 0.5f) * square, 0f), new Vector3(square, square, 0.08f), color);
            }
        mesh.Box(new Vector3(0f, -(rows * 0.5f + 0.6f) * square, 0f), new Vector3(0.1f, 1.2f * square, 0.1f), Palette.Chrome);
        return mesh.Build();
    }

    private static Mesh Star(float radius, float depth)
    {
        var front = new FlatMesh();
        const int points = 5;
        var rim = new Vector3[points * 2];
        for (var i = 0; i < rim.Length; i++)
        {
            var a = MathF.PI * i / points;
            var r = (i & 1) == 0 ? radius : radius * 0.48f;
            rim[i] = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var face = new Vector3(0f, 0f, side * depth * 0.5f);
            // A low point in the middle of each face gives the star a bevelled look.
            var middle = face * 1.6f;
            for (var i = 0; i < rim.Length; i += 2)
                front.Quad(middle, rim[i] + face, rim[(i + 1) % rim.Length] + face, rim[(i + 2) % rim.Length] + face, Vector3.UnitZ * side, StarGold);
        }
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            var outward = ((a + b) * 0.5f) with { Z = 0f };
            front.Quad(a + new Vector3(0f, 0f, -depth * 0.5f), b + new Vector3(0f, 0f, -depth * 0.5f), b + new Vector3(0f, 0f, depth * 0.5f), a + new Vector3(0f, 0f, depth * 0.5f), outward, StarEdge);
        }
        return front.Build();
    }

    /// <summary>A zigzag bolt on the crate's face (the face's plane at z 0, facing +z).</summary>
    private static Mesh Bolt()
    {
        var mesh = new FlatMesh();
        var facing = Vector3.UnitZ;
        mesh.Quad(new(0.05f, 0.38f, 0f), new(0.22f, 0.38f, 0f), new(0.04f, 0.02f, 0f), new(-0.14f, 0.02f, 0f), facing, BoltYellow);
        mesh.Quad(new(-0.2f, 0.06f, 0f), new(0.2f, 0.06f, 0f), new(0.12f, -0.06f, 0f), new(-0.12f, -0.06f, 0f), facing, BoltYellow);
        mesh.Quad(new(-0.04f, -0.02f, 0f), new(0.14f, -0.02f, 0f), new(-0.06f, -0.38f, 0f), new(-0.12f, -0.38f, 0f), facing, BoltYellow);
        return mesh.Build();
    }

    private static void PointedArrow(FlatMesh mesh, float grow, Rgba color, float y)
    {
        var tip = ArrowLength * 0.5f + grow;
        const float headLength = 1.5f;
        var headBase = ArrowLength * 0.5f - headLength;
        var half = ArrowWidth * 0.45f + grow;
        mesh.Quad(new(0f, y, tip), new(-half, y, headBase - grow), new(0f, y, headBase + 0.35f), new(half, y, headBase - grow), Vector3.UnitY, color);
        var shaftBack = -ArrowLength * 0.5f + 1.4f;
        Rect(mesh, 0f, (headBase + 0.2f + shaftBack - grow) * 0.5f, 0.36f + grow, (headBase + 0.2f - shaftBack + grow) * 0.5f, color, y);
        // Chevrons behind the shaft, pointing the same way.
        for (var c = 0; c < 2; c++)
        {
            var z = shaftBack - 0.35f - c * 0.55f;
            Chevron(mesh, z, 0.9f + grow, 0.22f + 2f * grow, color, y);
        }
    }

    /// <summary>An arrow pointing back along -z: a shaft from <paramref name="shaftEnd"/> to a head whose nose is cut flat.</summary>
    private static void BluntArrow(FlatMesh mesh, float grow, float shaftEnd, Rgba color, float y)
    {
        const float headLength = 1.5f, headHalf = 1.25f, noseHalf = 0.45f, shaftHalf = 0.45f;
        var headBack = -ArrowLength * 0.5f - grow;
        var headFront = -ArrowLength * 0.5f + headLength + grow;
        var shaftFrom = headFront - 0.2f;
        var shaftTo = shaftEnd + grow;
        Rect(mesh, 0f, (shaftFrom + shaftTo) * 0.5f, shaftHalf + grow, (shaftTo - shaftFrom) * 0.5f, color, y);
        mesh.Quad(new(-headHalf - grow, y, headFront), new(headHalf + grow, y, headFront), new(noseHalf + grow, y, headBack), new(-noseHalf - grow, y, headBack), Vector3.UnitY, color);
    }

    /// <summary>A "^" of two arms meeting at (0, z), pointing along +z.</summary>
    private static void Chevron(FlatMesh mesh, float z, float half, float thickness, Rgba color, float y)
    {
        var drop = half * 0.55f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Quad(new(0f, y, z + thickness * 0.5f), new(side * half, y, z - drop + thickness * 0.5f),
                new(side * half, y, z - drop - thickness * 0.5f), new(0f, y, z - thickness * 0.5f), Vector3.UnitY, color);
    }

    private static void Rect(FlatMesh mesh, float x, float z, float halfX, float halfZ, Rgba color, float y) =>
        mesh.Quad(new(x - halfX, y, z - halfZ), new(x + halfX, y, z - halfZ), new(x + halfX, y, z + halfZ), new(x - halfX, y, z + halfZ), Vector3.UnitY, color);

    /// <summary>A lobed disc: a fan of triangles, two to a quad, round <paramref name="centre"/>.</summary>
    private static void Blob(FlatMesh mesh, Vector3 centre, float radius, float phase, Rgba color, float y)
    {
        const int segments = 24;
        Vector3 Rim(int i)
        {
            var a = MathF.Tau * i / segments;
            var r = radius * (1f + 0.16f * MathF.Sin(3f * a + phase) + 0.08f * MathF.Sin(5f * a + 2f * phase));
            return centre + new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
        }
        var middle = centre with { Y = y };
        for (var i = 0; i < segments; i += 2) mesh.Quad(middle, Rim(i), Rim(i + 1), Rim(i + 2), Vector3.UnitY, color);
    }
}
