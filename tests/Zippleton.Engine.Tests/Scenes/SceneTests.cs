/*
 * Checks the life of a scene's objects: the order in which components are created, enabled,
 * started and run, the registries kept for drawing, lookup by name and tag, delayed removal and
 * the change of scenes. TestHost.WithScene loads a scene built by a callback, which often hands
 * the scene or an object out to the test. host.Frame and RunSeconds then move time on. Probe
 * components write each step they go through into a journal list that the test compares.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void A_template_copy_is_complete_and_placed_before_its_components_are_created()
    {
        var journal = new List<string>();
        var kart = new Template("Kart", scene =>
        {
            var root = scene.CreateObject("Kart");
            root.AddComponent(new Probe(journal, "root"));
            root.CreateChild("Wheel").AddComponent(new Probe(journal, "wheel"));
            return root;
        });
        Scene? loaded = null;
        var host = TestHost.WithScene(s => loaded = s);

        loaded!.Instantiate(kart, new Vector3(7, 0, 0), Quaternion.Identity);
        // The 7 is the x the copy was placed at; had the root been placed after creation, the
        // journal would say 0. Nothing has started yet, as starting waits for a frame.
        Assert.Equal(["root.created@7", "root.enabled", "wheel.created@7", "wheel.enabled"], journal);

        host.Frame(TestHost.Frame);
        // Skips the four entries checked above. Both components start before either runs its
        // frame.
        Assert.Equal(["root.started", "wheel.started", "root.frame", "wheel.frame"], journal.Skip(4));
    }

    [Fact]
    public void Deactivating_and_reactivating_runs_enable_steps_but_start_only_once()
    {
        var journal = new List<string>();
        GameObject? obj = null;
        var host = TestHost.WithScene(s => (obj = s.CreateObject("Thing")).AddComponent(new Probe(journal, "p")));
        host.Frame(TestHost.Frame);
        obj!.SetActive(false);
        // Leaves no entry in the journal: an inactive object gets no frame.
        host.Frame(TestHost.Frame);
        obj.SetActive(true);
        host.Frame(TestHost.Frame);

        Assert.Equal(["p.created@0", "p.enabled", "p.started", "p.frame", "p.disabled", "p.enabled", "p.frame"], journal);
    }

    [Fact]
    public void Each_registry_holds_what_a_search_of_the_whole_scene_finds()
    {
        var objects = new List<GameObject>();
        var host = TestHost.WithScene(s =>
        {
            for (var i = 0; i < 6; i++) objects.Add(EveryDrawnKind(s, $"o{i}"));
        });
        var scene = host.ActiveScene!;
        // Three ways of dropping out: object 1 has its components disabled, object 2 is hidden
        // whole and object 3 is destroyed.
        foreach (var c in objects[1].Components) c.Enabled = false;
        objects[2].SetActive(false);
        scene.Destroy(objects[3]);
        host.Frame(TestHost.Frame);
        // Added after the frame, so the registries must list it without another frame in between.
        EveryDrawnKind(scene, "late");

        // Objects 0, 4 and 5 are left of the six, and the late one makes 4.
        Assert.Equal(4, Matches(scene, scene.Renderers));
        Matches(scene, scene.Cameras);
        Matches(scene, scene.Looks);
        Matches(scene, scene.Shadows);
        Matches(scene, scene.Effects);
        Matches(scene, scene.Wheels);
        Matches(scene, scene.Widgets);
        Assert.Same(scene.FindComponent<SceneLook>(), scene.Looks.FirstLive);

        // The renderers' version says when a set sorted from them is out of date, and only then.
        var renderer = objects[0].GetComponent<MeshRenderer>()!;
        // The rows run in this order on one scene, and each builds on what the ones before left:
        // object 2 is still hidden from above when it is shown again. The last value says whether
        // the version must change.
        var changes = new (string What, Action Change, bool Sorts)[]
        {
            ("a frame", () => host.Frame(TestHost.Frame), false),
            ("a move", () => objects[0].Transform.Position = Vector3.One, false),
            ("a tint", () => renderer.Tint = Rgba.Black, false),
            ("made static", () => renderer.Static = true, true),
            ("made scenery", () => renderer.Scenery = true, true),
            ("switched off", () => renderer.Enabled = false, true),
            ("its object shown again", () => objects[2].SetActive(true), true),
            ("one added", () => EveryDrawnKind(scene, "later"), true),
            ("destroyed", () => scene.Destroy(objects[4]), true),
        };
        foreach (var (what, change, sorts) in changes)
        {
            // Read again for each row, so that a new version is put down to the change that caused
            // it.
            var version = scene.Renderers.Version;
            change();
            // Fails both ways: when a change that matters keeps the version, and when a harmless
            // one such as a tint raises it.
            Assert.True(sorts == (version != scene.Renderers.Version), what);
        }
    }

    /// <summary>
    /// Holds one component for each registry compared above. A registry whose kind is missing here
    /// would be compared as two empty lists and pass without proving anything.
    /// </summary>
    private static GameObject EveryDrawnKind(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Camera>();
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<SceneLook>();
        obj.AddComponent<BlobShadow>();
        obj.AddComponent<ParticleEffect>();
        obj.AddComponent<WheelEffects>();
        obj.AddComponent<Label>();
        return obj;
    }

    /// <summary>Asserts the registry's live ones are what a search finds; returns how many.</summary>
    private static int Matches<T>(Scene scene, Registry<T> registry) where T : Component
    {
        var expected = new List<T>();
        scene.FindComponents(expected);
        var live = new List<T>();
        registry.FindLive(live);
        // List equality covers the order too, so a registry must give its components in the order
        // the search does.
        Assert.Equal(expected, live);
        return live.Count;
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        Scene? scene = null;
        TestHost.WithScene(s =>
        {
            scene = s;
            s.CreateObject("Marker1").Tag = "Racer1";
            var parent = s.CreateObject("Hidden");
            parent.CreateChild("Marker2").Tag = "Racer2";
            // Only the parent is switched off; the child must drop out of both lookups because of
            // it.
            parent.SetActive(false);
        });

        Assert.NotNull(scene!.Find("Marker1"));
        Assert.NotNull(scene.FindWithTag("Racer1"));
        Assert.Null(scene.Find("Marker2"));
        Assert.Null(scene.FindWithTag("Racer2"));

        var marker = scene.Find("Marker1")!;
        marker.Tag = "Player";
        // A new tag must count at once, and the old one must stop finding the object.
        Assert.Same(marker, scene.FindWithTag("Player"));
        Assert.Null(scene.FindWithTag("Racer1"));

        // Namesakes are found in creation order, a renamed one among them too; a destroyed one is gone.
        var later = scene.CreateObject("Marker3");
        marker.Name = "Marker3";
        // The marker took this name second but was created first, so a lookup that put renamed
        // objects last would return the other one.
        Assert.Same(marker, scene.Find("Marker3"));
        Assert.Null(scene.Find("Marker1"));
        scene.Destroy(marker);
        Assert.Same(later, scene.Find("Marker3"));
    }

    [Fact]
    public void Removal_after_a_delay_happens_in_game_time()
    {
        Scene? scene = null;
        GameObject? pickup = null;
        var host = TestHost.WithScene(s =>
        {
            scene = s;
            pickup = s.CreateObject("Pickup");
        });
        scene!.Destroy(pickup!, 1f);

        // 0.9 s falls short of the 1 s delay and the next 0.2 s passes it, which keeps both checks
        // clear of the exact frame of removal.
        host.RunSeconds(0.9f);
        Assert.NotNull(scene.Find("Pickup"));
        host.RunSeconds(0.2f);
        Assert.Null(scene.Find("Pickup"));
        Assert.DoesNotContain(pickup, scene.Objects);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_one_between_frames()
    {
        var host = TestHost.WithScene(s => s.CreateObject("Menu"));
        host.Scenes.Register("Race", s => s.CreateObject("GameController"));
        var menu = host.ActiveScene!;

        host.LoadScene("Race");
        // LoadScene only asks for the change; the old scene stays active until the next frame
        // makes the swap.
        Assert.Same(menu, host.ActiveScene);
        host.Frame(TestHost.Frame);

        Assert.True(menu.IsUnloaded);
        Assert.NotNull(host.ActiveScene!.Find("GameController"));
        // An unknown name fails at the call itself, not in the later frame that would load it.
        Assert.Throws<ArgumentException>(() => host.LoadScene("Nowhere"));
    }
}
