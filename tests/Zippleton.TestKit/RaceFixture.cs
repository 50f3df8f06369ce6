using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Content.Karts;

namespace Zippleton.TestKit;

/// <summary>
/// Small race pieces without a real track: a race log, bare bodies that stand for karts, and
/// markers with waypoint groups laid out in a row. Bodies float (no gravity), so a test moves
/// them where it wants them.
/// </summary>
public static class RaceFixture
{
    /// <summary>The "GameController" object with only the race log.</summary>
    public static RaceLog Log(Scene scene) => scene.CreateObject(GameController.ObjectName).AddComponent<RaceLog>();

    /// <summary>A floating kart: the body on the root, its collider on a child, the rival components on the root.</summary>
    public static GameObject Kart(Scene scene, string tag, Vector3 position, int id = 1) => scene.Build(() =>
    {
        var kart = scene.CreateObject("Kart" + id);
        kart.Tag = tag;
        kart.Transform.Position = position;
        var body = kart.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.CanSleep = false;
        kart.CreateChild("Body").AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 2f);
        kart.AddComponent<CarController>();
        var anim = kart.AddComponent<Animator>();
        KartAnimations.Add(anim, poser: null, KartAnimations.DriveFast);
        kart.AddComponent<CarAIControl>();
        kart.AddComponent<CarCollisionRacer>();
        kart.AddComponent<CarStuckWall>();
        kart.AddComponent<SimulatedRacerTurbo>().anim = anim;
        // Its racer number for the log; the tests bind karts themselves, so it does not register.
        var setup = kart.AddComponent<RacerSetup>();
        setup.ID = id;
        setup.Enabled = false;
        return kart;
    });

    /// <summary>
    /// A marker named <paramref name="name"/> with <paramref name="groups"/> waypoint groups; group g's
    /// spots stand at z = 40 g, spread across x, and the marker starts on group 1's first spot.
    /// </summary>
    public static Track2AI Marker(Scene scene, string name, params int[] groups) => scene.Build(() =>
    {
        var spots = scene.CreateObject(name + "Spots");
        var marker = scene.CreateObject(name);
        var tracker = marker.AddComponent<Track2AI>();
        tracker.TheMarker = marker;
        tracker.MarkersTotal = groups.Length;
        for (var g = 0; g < groups.Length; g++)
        {
            tracker.Marks[g] = new GameObject[groups[g]];
            for (var i = 0; i < groups[g]; i++)
            {
                var spot = spots.CreateChild($"G{g + 1}S{i}");
                spot.Transform.Position = SpotPosition(g + 1, i);
                spot.Transform.Rotation = Rotations.FromEuler(0f, 10f * i, 0f);
                tracker.Marks[g][i] = spot;
            }
        }
        marker.Transform.Position = SpotPosition(1, 0);
        var volume = marker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 2f, 4f);
        return tracker;
    });

    public static Vector3 SpotPosition(int group, int spot) => new(8f * spot, 0f, 40f * group);

    /// <summary>Binds a kart to a marker as the roster would: slot, tag, target.</summary>
    public static void Bind(GameObject kart, Track2AI marker, int slot)
    {
        kart.Tag = RivalSlots.TagOf(slot);
        marker.RacerTag = kart.Tag;
        marker.Racer = kart;
        kart.GetComponent<CarAIControl>()!.SetTarget(marker.Transform);
        RivalSlots.Take(slot, kart);
    }

    /// <summary>Puts the kart into its marker's volume and waits out the marker's rest.</summary>
    public static void Reach(GameHost host, GameObject kart, Track2AI marker)
    {
        kart.Transform.Position = marker.Transform.Position;
        host.RunSeconds(0.4);
    }

    /// <summary>A fresh game record for a race that has started.</summary>
    public static void Playing()
    {
        TheVariables.ResetToInitialValues();
        TheVariables.status = RaceStatus.Playing;
    }
}
