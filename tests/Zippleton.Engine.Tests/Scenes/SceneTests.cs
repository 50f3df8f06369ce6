/*
 * Checks the life of scenes and their objects: creation from templates, enabling, lookup, delayed
 * removal and scene changes. Probe components write each lifecycle step into a shared journal, so
 * a test can compare the exact order of calls. The scene is built by a callback given to the test
 * host, and later steps happen as the host runs frames.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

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
        Assert.Equal(["root.created@7", "root.enabled", "wheel.created@7", "wheel.enabled"], journal);

        host.Frame(TestHost.Frame);
        // The first four entries are those checked above. Both components start before either gets
        // its first frame.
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
        host.Frame(TestHost.Frame);
        obj.SetActive(true);
        host.Frame(TestHost.Frame);

        // The frame run while the object is off adds no entry, and switching it on again brings an
        // enable without a second start.
        Assert.Equal(["p.created@0", "p.enabled", "p.started", "p.frame", "p.disabled", "p.enabled", "p.frame"], journal);
    }

    [Fact]
    public void The_scenes_renderers_are_the_live_mesh_renderers_in_creation_order()
    {
        var objects = new List<GameObject>();
        var host = TestHost.WithScene(s =>
        {
            for (var i = 0; i < 6; i++)
            {
                var obj = s.CreateObject($"r{i}");
                obj.AddComponent<MeshRenderer>();
                objects.Add(obj);
            }
        });
        var scene = host.ActiveScene!;
        // A disabled component, an inactive object and a destroyed one each drop out in a
        // different way, leaving renderers 0, 4 and 5.
        objects[1].GetComponent<MeshRenderer>()!.Enabled = false;
        objects[2].SetActive(false);
        scene.Destroy(objects[3]);
        host.Frame(TestHost.Frame);
        // Created after the removals, so the renderer list must also place a newcomer last.
        scene.CreateObject("late").AddComponent<MeshRenderer>();

        var expected = new List<MeshRenderer>();
        scene.FindComponents(expected);
        var renderers = new List<MeshRenderer>();
        scene.FindRenderers(renderers);
        // Three survivors and the late one. Without this count two empty lists would compare as
        // equal.
        Assert.Equal(4, expected.Count);
        Assert.Equal(expected, renderers);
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
            parent.SetActive(false);
        });

        Assert.NotNull(scene!.Find("Marker1"));
        Assert.NotNull(scene.FindWithTag("Racer1"));
        // Marker2 is active itself but hidden by its inactive parent.
        Assert.Null(scene.Find("Marker2"));
        Assert.Null(scene.FindWithTag("Racer2"));

        var marker = scene.Find("Marker1")!;
        marker.Tag = "Player";
        Assert.Same(marker, scene.FindWithTag("Player"));
        // Changing a tag must also end the lookup under the old one.
        Assert.Null(scene.FindWithTag("Racer1"));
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

        host.RunSeconds(0.9f);
        Assert.NotNull(scene.Find("Pickup"));
        // This brings the total to 1.1 s, past the delay of 1 s.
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
        // The request only takes effect in the next frame, so code running in the current one
        // keeps its scene.
        Assert.Same(menu, host.ActiveScene);
        host.Frame(TestHost.Frame);

        Assert.True(menu.IsUnloaded);
        Assert.NotNull(host.ActiveScene!.Find("GameController"));
        // An unregistered name fails at the call rather than in the later frame.
        Assert.Throws<ArgumentException>(() => host.LoadScene("Nowhere"));
    }
}
