/*
 * Turns a TrackDescription into game objects, colliders and trigger chains under one root. Make
 * first derives a TrackShape, which collision and road art both read so that they agree, and then
 * places everything else by asking the centre line for poses. Order matters: the gantry posts join
 * the wall mesh before it is attached, the grid comes before the start line that paints boxes
 * round it, and the waypoint groups come before the markers that follow them. The results are
 * gathered in a TrackParts, which the TrackLayout component on the root also holds.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Hazards;
using Zippleton.Game.Track;
using Zippleton.Game.State;
using Zippleton.Game.Race;
using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>Turns any track description into the whole track, at the origin, under one root named "Track".</summary>
public static class TrackBuilder
{
    public const string RootName = "Track";
    /// <summary>
    /// How many markers MarkerObjects creates. The grid does not follow this number: its five
    /// places are written out separately in Grid and in the TrackSetup assignments.
    /// </summary>
    public const int Markers = 5;

    public static TrackParts Build(Scene scene, TrackDescription description) => scene.Build(() => Make(scene, description));

    private static TrackParts Make(Scene scene, TrackDescription description)
    {
        var shape = new TrackShape(description);
        var line = shape.Line;
        var root = scene.CreateObject(RootName);

        // These are still builders, not attached objects, so the gantry posts below can be added
        // to the walls before AddTo is called.
        var (roadMesh, wallMesh, terrainMesh) = TrackCollision.Build(shape);
        var start = line.At(0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The foot is dropped to the ground, so the post's height must include the road's own
            // height to end level with the drawn gantry. PostOffset is shared with
            // StartLineArt.Gantry, which keeps the solid posts and the visible ones in the same
            // place.
            var foot = (start.Position + start.Right * (side * StartLineArt.PostOffset(start.HalfWidth))) with { Y = 0f };
            TrackCollision.Post(wallMesh, foot, start.Right, start.Forward with { Y = 0f }, new Vector2(StartLineArt.PostSize), start.Position.Y + StartLineArt.GantryHeight);
        }
        var road = roadMesh.AddTo(root, "Road");
        var walls = wallMesh.AddTo(root, "Walls");
        var terrain = terrainMesh.AddTo(root, "Terrain");
        terrain.GameObject.Tag = Tags.Terrain;

        var art = root.CreateChild("RoadArt");
        // Pieces are added without a pose, so their vertices must already be in the track's space,
        // unlike the start line and turbo meshes, which are built in a local frame and then
        // placed.
        foreach (var piece in RoadArt.Pieces(shape, description.Look)) Static(art.CreateChild("RoadPiece"), piece);

        var grid = Grid(root, line);
        StartLine(root, line, description.Look, grid);
        var groups = Waypoints(root, line);
        var markers = MarkerObjects(root, line, groups);
        var checkpoints = Checkpoints(root, line, description.Checkpoints);
        var turbos = Turbos(root, line, description.Turbos);
        var hazards = HazardBuilder.Build(root, line, description.Hazards);

        var setup = root.AddComponent<TrackSetup>();
        setup.Position1 = grid[0];
        setup.Position2 = grid[1];
        setup.Position3 = grid[2];
        setup.Position4 = grid[3];
        setup.Position5 = grid[4];
        var layout = root.AddComponent<TrackLayout>();
        layout.Line = line;
        var parts = new TrackParts
        {
            Root = root,
            Description = description,
            Setup = setup,
            Layout = layout,
            Grid = grid,
            Markers = markers,
            WaypointGroups = groups,
            Checkpoints = checkpoints,
            Turbos = turbos,
            Road = road,
            Walls = walls,
            Terrain = terrain,
            Hazards = hazards,
        };
        // Set last because the parts already refer to the layout, so the two point at each other.
        layout.Parts = parts;
        return parts;
    }

    /// <summary>Five places behind the line, two wide and staggered, facing along the road, at the height a dropped kart settles from.</summary>
    private static GameObject[] Grid(GameObject root, CentreLine line)
    {
        var parent = root.CreateChild("Grid");
        var places = new GameObject[5];
        for (var k = 0; k < places.Length; k++)
        {
            // Negative distances lie behind the line. Even k takes the left lane and odd k the
            // right, each GridSpacing further back, so Position1 is at the front on the left and
            // Position2 one step behind on the right.
            var frame = line.At(-(GridFirst + k * GridSpacing));
            var lane = (k % 2 == 0 ? -1f : 1f) * GridLane;
            places[k] = Place(parent, "Position" + (k + 1), frame.Position + frame.Right * lane + Vector3.UnitY * KartDropHeight, frame.Forward);
        }
        return places;
    }

    private static void StartLine(GameObject root, CentreLine line, TrackLook look, GameObject[] grid)
    {
        var start = line.At(0f);
        var markings = Place(root, "StartLine", start.Position, start.Forward with { Y = 0f });
        var local = new Vector3[grid.Length];
        // Brings each grid place into the line's own frame, where places behind the line get a
        // negative z. Height is cleared because the painting lies flat and uses only x and z.
        for (var k = 0; k < grid.Length; k++) local[k] = markings.Transform.InverseTransformPoint(grid[k].Transform.Position) with { Y = 0f };
        Static(markings, StartLineArt.Markings(start.HalfWidth, local, look.Line));
        // The gantry stands on the ground rather than on the road, so the road height is passed on
        // to its mesh, which makes the posts that much taller.
        var gantry = Place(root, "Gantry", start.Position with { Y = 0f }, start.Forward with { Y = 0f });
        Static(gantry, StartLineArt.Gantry(start.HalfWidth, start.Position.Y, look));
    }

    private static GameObject[][] Waypoints(GameObject root, CentreLine line)
    {
        var plan = WaypointPlanner.Plan(line);
        // Stops the build rather than letting MarkerObjects fill only the first MaxGroups slots
        // while MarkersTotal counts more groups than that.
        if (plan.Length > Track2AI.MaxGroups) throw new InvalidOperationException($"The track needs {plan.Length} waypoint groups; markers follow at most {Track2AI.MaxGroups}.");
        var parent = root.CreateChild("Waypoints");
        var groups = new GameObject[plan.Length][];
        for (var g = 0; g < plan.Length; g++)
        {
            var group = parent.CreateChild($"Mark{g + 1:00}");
            var spots = new GameObject[plan[g].Offsets.Length];
            for (var s = 0; s < spots.Length; s++)
            {
                var sample = plan[g].Sample;
                spots[s] = Place(group, "Spot" + (s + 1), line.Beside(sample, plan[g].Offsets[s]) + Vector3.UnitY * KartDropHeight, line.Forward(sample));
            }
            groups[g] = spots;
        }
        return groups;
    }

    /// <summary>Marker1 to Marker5, each on its own spot of group 1 and as wide as the road at its narrowest, so a wandering rival still reaches it.</summary>
    private static Track2AI[] MarkerObjects(GameObject root, CentreLine line, GameObject[][] groups)
    {
        var narrowest = float.MaxValue;
        // HalfWidth is doubled to a full width, so a tightest sample with a half width of 5 makes
        // every marker box 10 wide.
        for (var i = 0; i < line.Count; i++) narrowest = MathF.Min(narrowest, 2f * line.HalfWidth(i));
        var parent = root.CreateChild("Markers");
        var trackers = new Track2AI[Markers];
        for (var m = 0; m < Markers; m++)
        {
            // The remainder lets markers share spots when the group is small: with three spots,
            // markers 4 and 5 stand on spots 1 and 2. Group 1 must exist and hold at least one
            // spot.
            var spot = groups[0][m % groups[0].Length].Transform;
            var marker = parent.CreateChild(RivalSlots.MarkerOf(m + 1));
            // Copying the local pose works because the marker's parent and the spot's group both
            // sit at the track's origin.
            marker.Transform.LocalPosition = spot.LocalPosition;
            marker.Transform.LocalRotation = spot.LocalRotation;
            var volume = marker.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(narrowest, MarkerHeight, MarkerDepth);
            // The marker floats KartDropHeight above the road, so the box is lowered by as much
            // and its bottom rests at road level.
            volume.Center = new Vector3(0f, MarkerHeight * 0.5f - KartDropHeight, 0f);
            var tracker = marker.AddComponent<Track2AI>();
            tracker.TheMarker = marker;
            // Slots past the last group get an empty array, so each index below MaxGroups holds a
            // list that can be read.
            for (var g = 0; g < Track2AI.MaxGroups; g++) tracker.Marks[g] = g < groups.Length ? groups[g] : [];
            tracker.MarkersTotal = groups.Length;
            trackers[m] = tracker;
        }
        return trackers;
    }

    /// <summary>The player's chain, evenly round the lap from the line; only the finish is active at load.</summary>
    private static TrackTriggerPoint[] Checkpoints(GameObject root, CentreLine line, int count)
    {
        var parent = root.CreateChild("Checkpoints");
        var points = new TrackTriggerPoint[count];
        for (var k = 0; k < count; k++)
        {
            // With a count of 10 the points stand a tenth of the lap apart, and k = 0 falls on the
            // line itself, which is why that one gets the finish tag.
            var frame = line.At(k * line.Length / count);
            var obj = Place(parent, "Checkpoint" + (k + 1), frame.Position, frame.Forward with { Y = 0f });
            if (k == 0) obj.Tag = Tags.Finish;
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f * (frame.HalfWidth + CheckpointMargin), CheckpointHeight, CheckpointDepth);
            // Puts the bottom of the box 1 below the road surface and the rest above it.
            volume.Center = new Vector3(0f, CheckpointHeight * 0.5f - 1f, 0f);
            points[k] = obj.AddComponent<TrackTriggerPoint>();
            points[k].CurrentTrig = obj;
        }
        // A second pass, because a point's successor must exist before it can be linked. The
        // remainder closes the chain: the last of 10 leads back to the first.
        for (var k = 0; k < count; k++)
        {
            points[k].NextTrig = points[(k + 1) % count].GameObject;
            if (k > 0) points[k].GameObject.SetActive(false);
        }
        return points;
    }

    private static SimTurboTrigger[] Turbos(GameObject root, CentreLine line, TurboPlace[] places)
    {
        var parent = root.CreateChild("Turbos");
        var pad = TurboPadArt.Build();
        var turbos = new SimTurboTrigger[places.Length];
        for (var k = 0; k < places.Length; k++)
        {
            // Lap is a share from 0 to 1, so it is multiplied by the length to get a distance. The
            // forward direction keeps its slope here, so pad and trigger tilt with the road,
            // whereas checkpoints are levelled.
            var frame = line.At(places[k].Lap * line.Length);
            var obj = Place(parent, "Turbo" + (k + 1), frame.Position, frame.Forward);
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f * frame.HalfWidth, TurboHeight, TurboDepth);
            volume.Center = new Vector3(0f, TurboHeight * 0.5f - 0.5f, 0f);
            turbos[k] = obj.AddComponent<SimTurboTrigger>();
            turbos[k].triggerprobability = places[k].Probability;
            Static(obj, pad);
        }
        return turbos;
    }

    /// <summary>A child at a pose in the track's space (every group object stays at the track's origin).</summary>
    internal static GameObject Place(GameObject parent, string name, Vector3 position, Vector3 forward)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.LookRotation(forward, Vector3.UnitY);
        return obj;
    }

    /// <summary>
    /// Adds only something to draw. Whatever a kart should hit needs its own collider or a place in
    /// the TrackCollision meshes.
    /// </summary>
    internal static void Static(GameObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Static = true;
    }
}
