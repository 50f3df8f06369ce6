namespace Zippleton.Desktop.Rendering;

/// <summary>The renderer's tuning numbers in one place.</summary>
internal static class RenderTuning
{
    /// <summary>Static geometry is merged per square cell of this size (metres), so far cells can still be culled.</summary>
    public const float StaticCellSize = 60f;
    /// <summary>Cells are clustered in squares this many cells a side; a far cluster is drawn as one mesh of its cells' plainest variants.</summary>
    public const int CellsPerClusterSide = 4;
    /// <summary>Only cells whose plainest variant has at most this many triangles are clustered; a bigger one is a worthwhile draw of its own.</summary>
    public const int ClusteredCellMostTriangles = 128;
    /// <summary>A mesh repeated at least this many times in a frame is drawn instanced.</summary>
    public const int InstancingThreshold = 3;
    /// <summary>Fog reaches this share of full at the quality level's draw distance: things fade out, not pop.</summary>
    public const float FogAtDrawDistance = 0.97f;
    /// <summary>Scenery whose box comes this close to the camera (metres) is not drawn: it would fill the view.</summary>
    public const float NearSceneryCut = 1.5f;
    /// <summary>
    /// Scenery whose box is this far from the camera (metres) or further is drawn as a flat picture
    /// facing it: where trees and cacti drop to their plainest variant, the one the picture shows,
    /// so nothing changes at the switch but the triangles.
    /// </summary>
    public const float StandInDistance = 90f;
    /// <summary>Side of one view of a stand-in's picture, in texels: the tallest props are about half as many pixels tall where they are first stood in.</summary>
    public const int StandInPictureSize = 128;
    /// <summary>
    /// Directions each stand-in is photographed from, evenly round it: the one nearest the eye's is
    /// drawn, so a prop seen from its shaded side is shaded as its mesh would be.
    /// </summary>
    public const int StandInViews = 16;
    /// <summary>Shadow patches float this far above the ground against depth fighting (metres).</summary>
    public const float ShadowLift = 0.03f;
    /// <summary>Texture size of the soft round dot used by shadows and particles.</summary>
    public const int SoftDotSize = 64;
    /// <summary>Most vertices in one GPU mesh: its indices are 16-bit.</summary>
    public const int MaxVerticesPerGpuMesh = ushort.MaxValue;
}
