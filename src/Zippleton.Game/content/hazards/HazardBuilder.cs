/*
 * Turns a track's hazard plan into scene objects under one "Hazards" parent, and hangs the finish
 * flags straight under the root. Each plan entry goes through RoadPlace, which asks the centre
 * line for a position and direction; Hazard then adds a trigger volume, the behaviour and a mesh.
 * Oil and arrows sit in groups below their manager, while pickup places are bare objects the
 * spawner is given with its templates. The managers receive the group objects alone; the returned
 * HazardPlaces also holds the members of each group.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Hazards;
using static Zippleton.Game.Content.Hazards.HazardTuning;

namespace Zippleton.Game.Content.Hazards;

/// <summary>
/// Puts a track's hazard plan on the road: the oil and arrow managers with their three groups
/// (built switched off), the pickup spawner with its places and templates, and the flags that
/// spin over the finish gantry.
/// </summary>
internal static class HazardBuilder
{
    /// <summary>How high over the gantry's posts the flags turn.</summary>
    private const float FlagAbovePosts = 1.6f;

    public static HazardPlaces Build(GameObject root, CentreLine line, HazardPlan plan)
    {
        var parent = root.CreateChild("Hazards");

        var oil = parent.CreateChild(nameof(OilManager)).AddComponent<OilManager>();
        // One mesh serves every spill, as the two arrow meshes below serve their colours, so
        // changing it changes the look of them all.
        var spill = HazardArt.OilSpill();
        var oilGroups = new PlaceGroup[plan.OilGroups.Length];
        for (var g = 0; g < oilGroups.Length; g++)
        {
            var group = Group(oil.GameObject, "OilGroup" + (g + 1));
            var places = new GameObject[plan.OilGroups[g].Length];
            for (var k = 0; k < places.Length; k++)
                places[k] = Hazard<OilSpinning>(group, "Oil" + (k + 1), line, plan.OilGroups[g][k], spill, new Vector3(OilVolume, HazardHeight, OilVolume));
            oilGroups[g] = new PlaceGroup(group, places);
        }
        // Keeps the plan's order, so index g means the same group in the manager's array and in
        // the returned places.
        oil.Oils = Array.ConvertAll(oilGroups, g => (GameObject?)g.Group);
        oil.SpillTime = plan.SpillTime;

        var arrows = parent.CreateChild(nameof(StreetArrowsManager)).AddComponent<StreetArrowsManager>();
        var (green, red) = (HazardArt.GreenArrow(), HazardArt.RedArrow());
        var arrowVolume = new Vector3(ArrowVolumeWidth, HazardHeight, ArrowVolumeDepth);
        var arrowGroups = new ArrowGroup[plan.ArrowGroups.Length];
        for (var g = 0; g < arrowGroups.Length; g++)
        {
            var group = Group(arrows.GameObject, "ArrowGroup" + (g + 1));
            var greens = new List<GameObject>();
            var reds = new List<GameObject>();
            foreach (var arrow in plan.ArrowGroups[g])
            {
                // The number comes from the colour's own list before the add, so green, red, green
                // gives GreenArrow1, RedArrow1, GreenArrow2.
                if (arrow.Green) greens.Add(Hazard<StreetGreenArrow>(group, "GreenArrow" + (greens.Count + 1), line, arrow.At, green, arrowVolume));
                else reds.Add(Hazard<StreetRedArrow>(group, "RedArrow" + (reds.Count + 1), line, arrow.At, red, arrowVolume));
            }
            arrowGroups[g] = new ArrowGroup(group, greens.ToArray(), reds.ToArray());
        }
        arrows.Arrowgroups = Array.ConvertAll(arrowGroups, g => (GameObject?)g.Group);
        arrows.starttime = plan.ArrowTime;

        var spawner = parent.CreateChild(nameof(PowerUpGenerator)).AddComponent<PowerUpGenerator>();
        var pickupPlaces = new GameObject[plan.PowerUps.Length];
        // These get no collider or mesh and sit under the spawner itself, not under a switched-off
        // group.
        for (var k = 0; k < pickupPlaces.Length; k++) pickupPlaces[k] = RoadPlace(spawner.GameObject, "PowerUpPlace" + (k + 1), line, plan.PowerUps[k]);
        spawner.Positions = pickupPlaces;
        // The exit time is bound into the templates here, whereas the check time and the maximum
        // are set on the spawner itself.
        spawner.PowerUps = PickupTemplates.For(plan.Pickups.ExitTime);
        spawner.checktime = plan.Pickups.CheckTime;
        spawner.MaxPUs = plan.Pickups.MaxPUs;

        FinishFlags(root, line);
        return new HazardPlaces(oil, oilGroups, arrows, arrowGroups, spawner, pickupPlaces);
    }

    /// <summary>A group starts switched off: nothing of it lies on the road until its manager picks it.</summary>
    private static GameObject Group(GameObject manager, string name)
    {
        var group = manager.CreateChild(name);
        // Switched off before any hazard is added, so the whole group is filled while inactive.
        group.SetActive(false);
        return group;
    }

    private static GameObject Hazard<T>(GameObject group, string name, CentreLine line, TrackPlace place, Mesh look, Vector3 volumeSize) where T : HazardTrigger, new()
    {
        var obj = RoadPlace(group, name, line, place);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = volumeSize;
        // Half the height lifts the box's bottom to the road point, then VolumeBelow sinks it:
        // with height 1.5 and 0.3 below, the centre is at 0.45 and the box spans -0.3 to 1.2.
        volume.Center = new Vector3(0f, volumeSize.Y * 0.5f - VolumeBelow, 0f);
        obj.AddComponent<T>();
        // Not merged with the road: groups come out mid-race and hits switch spills off, and a
        // merged renderer switched on or off means merging its cell again.
        obj.AddComponent<MeshRenderer>().Mesh = look;
        return obj;
    }

    private static GameObject RoadPlace(GameObject parent, string name, CentreLine line, TrackPlace place)
    {
        var frame = line.At(place, out var position);
        return TrackBuilder.Place(parent, name, position, frame.Forward);
    }

    private static void FinishFlags(GameObject root, CentreLine line)
    {
        // Distance 0 on the centre line is the start, whose frame gives the middle, the right
        // direction and the half width used for both flags.
        var start = line.At(0f);
        var board = HazardArt.FlagBoard();
        var parent = root.CreateChild("FinishFlags");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Side is -1 for left and 1 for right, so the same post offset is mirrored about the
            // centre line.
            var top = start.Position + start.Right * (side * StartLineArt.PostOffset(start.HalfWidth)) + Vector3.UnitY * (StartLineArt.GantryHeight + FlagAbovePosts);
            // Dropping the forward's Y keeps a sloping start from tilting the flag.
            var flag = TrackBuilder.Place(parent, side < 0f ? "FlagLeft" : "FlagRight", top, start.Forward with { Y = 0f });
            flag.AddComponent<MeshRenderer>().Mesh = board;
            flag.AddComponent<FinishRotate>();
        }
    }
}
