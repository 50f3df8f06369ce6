using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;
using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>The start and finish: a chequered line, the grid boxes and the gantry over the road, in the line's own frame (x across, z along).</summary>
public static class StartLineArt
{
    private const float Lift = 0.025f;
    private const float CheckSize = 0.8f;
    private const int CheckRows = 2;
    private const float GridBoxWidth = 2.6f;
    private const float GridBoxDepth = 2.4f;
    private const float GridLineWidth = 0.2f;

    public const float PostSize = 0.8f;
    public const float GantryHeight = 6.4f;
    private const float BeamHeight = 1.3f;
    private const float BeamDepth = 0.7f;
    private const float PanelSquare = 0.65f;
    /// <summary>What is seen of a box lying on the road: not its underside.</summary>
    private const BoxFaces OnTheRoad = BoxFaces.All & ~BoxFaces.Bottom;

    /// <summary>Where the gantry's posts stand, across from the centre: clear of the road, its run-off and its walls.</summary>
    public static float PostOffset(float halfWidth) => halfWidth + OuterVerge + PostSize;

    /// <summary>The painting on the road: local z 0 is the line, the grid runs back along -z.</summary>
    public static Mesh Markings(float halfWidth, ReadOnlySpan<Vector3> gridPlaces, Rgba line)
    {
        var mesh = new MeshBuilder();
        var columns = (int)MathF.Ceiling(2f * halfWidth / CheckSize);
        var start = -columns * CheckSize * 0.5f;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < CheckRows; r++)
            {
                var color = ((c + r) & 1) == 0 ? Palette.LineWhite : Palette.Tyre;
                // The squares touch: of each only its top and the chequer's outer sides can be seen.
                var faces = BoxFaces.Top | Outer(c, columns, BoxFaces.Left, BoxFaces.Right) | Outer(r, CheckRows, BoxFaces.Back, BoxFaces.Front);
                mesh.Box(new Vector3(start + (c + 0.5f) * CheckSize, Lift, (r - CheckRows * 0.5f + 0.5f) * CheckSize), new Vector3(CheckSize, 0.01f, CheckSize), color, faces);
            }
        foreach (var place in gridPlaces)
        {
            // An open box round each kart's nose, the way a grid is painted.
            var front = place.Z + GridBoxDepth * 0.5f;
            mesh.Box(new Vector3(place.X, Lift, front), new Vector3(GridBoxWidth, 0.01f, GridLineWidth), line, OnTheRoad);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                mesh.Box(new Vector3(place.X + side * GridBoxWidth * 0.5f, Lift, front - GridBoxDepth * 0.5f), new Vector3(GridLineWidth, 0.01f, GridBoxDepth), line, OnTheRoad);
        }
        return mesh.Build();
    }

    /// <summary>Two posts and a beam with a chequered panel on both faces and banner stripes, standing on the ground.</summary>
    public static Mesh Gantry(float halfWidth, float roadHeight, TrackLook look)
    {
        var mesh = new MeshBuilder();
        var x = PostOffset(halfWidth);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(side * x, (roadHeight + GantryHeight) * 0.5f, 0f), new Vector3(PostSize, roadHeight + GantryHeight, PostSize), look.Gantry);
            for (var s = 0; s < look.Banners.Length; s++)
                mesh.Box(new Vector3(side * x, roadHeight + 1.2f + s * 0.9f, 0f), new Vector3(PostSize + 0.06f, 0.45f, PostSize + 0.06f), look.Banners[s]);
        }
        var beamY = roadHeight + GantryHeight - BeamHeight * 0.5f;
        mesh.Box(new Vector3(0f, beamY, 0f), new Vector3(2f * x + PostSize, BeamHeight, BeamDepth), look.Gantry);
        var columns = (int)(2f * (x - PostSize) / PanelSquare);
        var left = -columns * PanelSquare * 0.5f;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < 2; r++)
            {
                var color = ((c + r) & 1) == 0 ? Palette.LineWhite : Palette.Tyre;
                var y = beamY + (r - 0.5f) * PanelSquare;
                // The squares touch: the sides they share are inside the panel.
                var faces = BoxFaces.Front | BoxFaces.Back | Outer(c, columns, BoxFaces.Left, BoxFaces.Right) | Outer(r, 2, BoxFaces.Bottom, BoxFaces.Top);
                mesh.Box(new Vector3(left + (c + 0.5f) * PanelSquare, y, 0f), new Vector3(PanelSquare, PanelSquare, BeamDepth + 0.06f), color, faces);
            }
        mesh.Box(new Vector3(0f, beamY + BeamHeight * 0.5f + 0.15f, 0f), new Vector3(2f * x + PostSize, 0.3f, BeamDepth * 0.6f), look.Banners[0]);
        return mesh.Build();
    }

    /// <summary>The faces of the <paramref name="index"/>th of a row of touching boxes that are not against a neighbour.</summary>
    private static BoxFaces Outer(int index, int count, BoxFaces first, BoxFaces last) =>
        (index == 0 ? first : 0) | (index == count - 1 ? last : 0);
}
