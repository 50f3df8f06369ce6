using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// The drawn road, in pieces of a few segments so the renderer can leave out what is out of
/// view: patched asphalt, lines, kerbs in blocks, bevels and verges, walls in blocks with banners,
/// and raised road standing on solid sides.
/// </summary>
public static class RoadArt
{
    public const int SegmentsPerPiece = 16;

    // Road markings, measured in from the edge; they sit a hair above the surface.
    private const float Overlay = 0.02f;
    private const float EdgeLineIn = 0.55f;
    private const float EdgeLineWidth = 0.25f;
    private const float DashHalfWidth = 0.12f;
    /// <summary>Verges are drawn a hair above the ground the environment draws.</summary>
    private const float VergeLift = 0.03f;
    private const float PatchLength = 4;
    private const int WallBlock = 2;
    private const int BannerEvery = 12;
    private const int BannerLength = 4;
    private const float BannerHeight = 0.9f;
    private const float BannerInset = 0.1f;

    public static Mesh[] Pieces(TrackShape shape, TrackLook look)
    {
        var pieces = new List<Mesh>();
        for (var first = 0; first < shape.Segments; first += SegmentsPerPiece)
        {
            var mesh = new FlatMesh();
            for (var i = first; i < Math.Min(first + SegmentsPerPiece, shape.Segments); i++) Segment(mesh, shape, look, i);
            pieces.Add(mesh.Build());
        }
        return pieces.ToArray();
    }

    private static void Segment(FlatMesh mesh, TrackShape shape, TrackLook look, int i)
    {
        var line = shape.Line;
        var j = i + 1;
        var up = Vector3.UnitY;
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            Ribbon(mesh, line, i, 0f, side * line.HalfWidth(i), side * line.HalfWidth(j), 0f, Patch(look, i, side), up);
            var kerb = shape.Kerbed(i) ? (i & 1) == 0 ? look.Kerb : look.KerbOther : Patch(look, i, side);
            Ribbon(mesh, line, i, side * line.HalfWidth(i), side * (line.HalfWidth(i) + KerbWidth), side * (line.HalfWidth(j) + KerbWidth), side * line.HalfWidth(j),
                kerb, up, 0f, shape.Kerbed(i) ? KerbHeight : 0f);
            Band(mesh, line, i, side, EdgeLineIn, EdgeLineIn - EdgeLineWidth, Overlay, look.Line);
            if (shape.Walled(i, side)) Wall(mesh, shape, look, i, side);
            else Verge(mesh, line, look, i, side);
        }
        if (((i >> 1) & 1) == 0) Ribbon(mesh, line, i, -DashHalfWidth, DashHalfWidth, DashHalfWidth, -DashHalfWidth, look.CentreLine, up, Overlay, Overlay);
    }

    /// <summary>
    /// A strip of segment i between two offsets at each end (right positive), lifted by
    /// <paramref name="liftInner"/> at the first offset and <paramref name="liftOuter"/> at the second.
    /// </summary>
    private static void Ribbon(FlatMesh mesh, CentreLine line, int i, float fromA, float toA, float toB, float fromB, Rgba color, Vector3 facing, float liftInner = 0f, float liftOuter = 0f)
    {
        var inner = Vector3.UnitY * liftInner;
        var outer = Vector3.UnitY * liftOuter;
        mesh.Quad(line.Beside(i, fromA) + inner, line.Beside(i, toA) + outer, line.Beside(i + 1, toB) + outer, line.Beside(i + 1, fromB) + inner, facing, color);
    }

    /// <summary>A flat band at a distance in from the edge, on one side.</summary>
    private static void Band(FlatMesh mesh, CentreLine line, int i, int side, float outerIn, float innerIn, float lift, Rgba color)
    {
        float Offset(int s, float inFromEdge) => side * (line.HalfWidth(s) - inFromEdge);
        Ribbon(mesh, line, i, Offset(i, outerIn), Offset(i, innerIn), Offset(i + 1, innerIn), Offset(i + 1, outerIn), color, Vector3.UnitY, lift, lift);
    }

    private static void Verge(FlatMesh mesh, CentreLine line, TrackLook look, int i, int side)
    {
        var j = i + 1;
        float Out(int s, float beyondEdge) => side * (line.HalfWidth(s) + beyondEdge);
        var kerbA = line.Beside(i, Out(i, KerbWidth));
        var kerbB = line.Beside(j, Out(j, KerbWidth));
        var footA = OnGround(line.Beside(i, Out(i, KerbWidth + BevelWidth)));
        var footB = OnGround(line.Beside(j, Out(j, KerbWidth + BevelWidth)));
        var outward = line.Right(i) * side;
        mesh.Quad(kerbA, kerbB, footB, footA, Vector3.UnitY + outward, look.Embankment);
        var outA = OnGround(line.Beside(i, Out(i, OuterVerge)));
        var outB = OnGround(line.Beside(j, Out(j, OuterVerge)));
        mesh.Quad(footA, footB, outB, outA, Vector3.UnitY, look.Verge);
    }

    private static void Wall(FlatMesh mesh, TrackShape shape, TrackLook look, int i, int side)
    {
        var line = shape.Line;
        var j = i + 1;
        var outward = line.Right(i) * side;
        var edgeA = line.Beside(i, side * (line.HalfWidth(i) + KerbWidth));
        var edgeB = line.Beside(j, side * (line.HalfWidth(j) + KerbWidth));
        var faceA = line.Beside(i, side * shape.WallOffset(i));
        var faceB = line.Beside(j, side * shape.WallOffset(j));
        var backA = faceA + line.Right(i) * (side * WallThickness);
        var backB = faceB + line.Right(j) * (side * WallThickness);
        var top = Vector3.UnitY * WallHeight;
        var color = (i / WallBlock & 1) == 0 ? look.Wall : look.WallOther;

        mesh.Quad(edgeA, edgeB, faceB, faceA, Vector3.UnitY, look.Verge);
        mesh.Quad(faceA, faceB, faceB + top, faceA + top, -outward, color);
        mesh.Quad(faceA + top, faceB + top, backB + top, backA + top, Vector3.UnitY, look.Line);
        mesh.Quad(backA, backB, backB + top, backA + top, outward, color);
        // The wall's back reaches down to the ground, so raised road stands on solid sides.
        mesh.Quad(OnGround(backA), OnGround(backB), backB, backA, outward, look.Embankment);
        foreach (var (end, neighbour, along) in (ReadOnlySpan<(int, int, float)>)[(i, i - 1, -1f), (j, j, 1f)])
        {
            if (shape.Walled(neighbour, side)) continue;
            var face = end == i ? faceA : faceB;
            var back = end == i ? backA : backB;
            mesh.Quad(OnGround(face), OnGround(back), back + top, face + top, line.Forward(end) * along, color);
        }
        if (i % BannerEvery < BannerLength)
        {
            var banner = look.Banners[i / BannerEvery % look.Banners.Length];
            var inset = line.Right(i) * (side * BannerInset);
            var low = top;
            var high = top + Vector3.UnitY * BannerHeight;
            mesh.Quad(faceA + inset + low, faceB + inset + low, faceB + inset + high, faceA + inset + high, -outward, banner);
            mesh.Quad(backA - inset + low, backB - inset + low, backB - inset + high, backA - inset + high, outward, banner);
        }
    }

    private static Rgba Patch(TrackLook look, int i, int side)
    {
        // A scatter of lighter and darker patches rather than a plain ribbon.
        var hash = (uint)((int)(i / PatchLength) * 73856093 ^ (side + 2) * 19349663);
        return (hash % 5) switch
        {
            0 => look.AsphaltPatch,
            1 => Rgba.Lerp(look.Asphalt, look.AsphaltPatch, 0.5f),
            _ => look.Asphalt,
        };
    }

    private static Vector3 OnGround(Vector3 p) => p with { Y = VergeLift };
}
