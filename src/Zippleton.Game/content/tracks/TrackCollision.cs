/*
 * Builds three separate collision meshes by walking the centre line one segment at a time and
 * treating the left and right sides alike through a sign of -1 or 1. Each side ends either in
 * run-off and a wall or in a kerb and a bevel down to the ground, and a flat grid at height 0 is
 * added to the terrain last. The builders are returned unattached, so the caller can still add to
 * them, as TrackBuilder does with Post.
 */
using System.Numerics;
using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>The solid track: the road (with the run-off before walls), the walls, and the ground outside with the road's bevels.</summary>
public static class TrackCollision
{
    public static (CollisionMeshBuilder Road, CollisionMeshBuilder Walls, CollisionMeshBuilder Terrain) Build(TrackShape shape)
    {
        var road = new CollisionMeshBuilder();
        var walls = new CollisionMeshBuilder();
        var terrain = new CollisionMeshBuilder();
        var line = shape.Line;
        for (var i = 0; i < shape.Segments; i++)
        {
            // Not wrapped, so on the last segment j equals Segments, and the line and shape must
            // accept that index.
            var j = i + 1;
            road.Quad(line.Point(i), line.Point(j), line.Beside(j, -line.HalfWidth(j)), line.Beside(i, -line.HalfWidth(i)), Vector3.UnitY);
            road.Quad(line.Point(i), line.Point(j), line.Beside(j, line.HalfWidth(j)), line.Beside(i, line.HalfWidth(i)), Vector3.UnitY);
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var edgeA = line.Beside(i, side * line.HalfWidth(i));
                var edgeB = line.Beside(j, side * line.HalfWidth(j));
                var outward = line.Right(i) * side;
                // Decided at the segment's start for its whole length, so walls begin and end on
                // sample boundaries.
                if (shape.Walled(i, side))
                {
                    var wallA = line.Beside(i, side * shape.WallOffset(i));
                    var wallB = line.Beside(j, side * shape.WallOffset(j));
                    road.Quad(edgeA, edgeB, wallB, wallA, Vector3.UnitY);
                    var up = Vector3.UnitY * WallHeight;
                    // The face starts at height 0, not at the road, so a raised stretch leaves no
                    // gap beneath: at road height 5 it runs from 0 to 5 + WallHeight.
                    walls.Quad(Ground(wallA), Ground(wallB), wallB + up, wallA + up, -outward);
                    var backA = wallA + outward * WallThickness;
                    // Uses the right vector at j, not i, so this corner meets the next segment's
                    // backA where the wall goes on.
                    var backB = wallB + line.Right(j) * side * WallThickness;
                    walls.Quad(Ground(backA), Ground(backB), backB + up, backA + up, outward);
                }
                else
                {
                    var kerbA = line.Beside(i, side * (line.HalfWidth(i) + KerbWidth));
                    var kerbB = line.Beside(j, side * (line.HalfWidth(j) + KerbWidth));
                    road.Quad(edgeA, edgeB, kerbB, kerbA, Vector3.UnitY);
                    var footA = Ground(line.Beside(i, side * (line.HalfWidth(i) + KerbWidth + BevelWidth)));
                    var footB = Ground(line.Beside(j, side * (line.HalfWidth(j) + KerbWidth + BevelWidth)));
                    // The bevel belongs to the terrain, not the road. It falls from the kerb's
                    // height to 0 over BevelWidth, and is flat where the road lies on the ground.
                    terrain.Quad(kerbA, kerbB, footB, footA, Vector3.UnitY + outward);
                }
            }
        }
        Ground(terrain);
        return (road, walls, terrain);
    }

    /// <summary>A box's four sides, for posts that stand beside the road.</summary>
    public static void Post(CollisionMeshBuilder into, Vector3 foot, Vector3 across, Vector3 along, Vector2 size, float height)
    {
        // Across and along are used at the length given, so they must be unit vectors for the post
        // to have its stated size.
        var x = across * (size.X * 0.5f);
        var z = along * (size.Y * 0.5f);
        var up = Vector3.UnitY * height;
        Vector3[] corners = [foot - x - z, foot + x - z, foot + x + z, foot - x + z];
        for (var k = 0; k < 4; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 4];
            // The side's midpoint less the foot points out of the box: for the first side, between
            // the two -z corners, it gives -z.
            into.Quad(a, b, b + up, a + up, (a + b) * 0.5f - foot);
        }
    }

    private static Vector3 Ground(Vector3 p) => p with { Y = 0f };

    private static void Ground(CollisionMeshBuilder terrain)
    {
        // Cells run from -TerrainHalf to +TerrainHalf on both axes, and pass under the track as
        // well.
        var cell = 2f * TerrainHalf / TerrainCells;
        for (var x = 0; x < TerrainCells; x++)
            for (var z = 0; z < TerrainCells; z++)
            {
                var x0 = -TerrainHalf + x * cell;
                var z0 = -TerrainHalf + z * cell;
                terrain.Quad(new(x0, 0, z0), new(x0, 0, z0 + cell), new(x0 + cell, 0, z0 + cell), new(x0 + cell, 0, z0), Vector3.UnitY);
            }
    }
}
