/*
 * Prints the physics library's own timings and counts for a scene, reaching its world through a
 * private field.
 */
using System.Reflection;
namespace Zippleton.Bench;
internal static class Probe
{
    public static void Dump(Zippleton.Engine.Scenes.Scene scene)
    {
        // The field is looked up by name, so renaming it still compiles but fails here at run
        // time.
        var world = (Jitter2.World)typeof(Zippleton.Engine.Physics.PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene.Physics)!;
        var t = world.DebugTimings; var names = Enum.GetNames(typeof(Jitter2.World.Timings));
        // Names pair with timings by index, which holds only while the enum's values run from zero
        // without gaps.
        for (int i = 0; i < t.Length; i++) Console.WriteLine($"  {names[i]}: {t[i]:F4} ms");
        var d = world.DynamicTree.DebugTimings; var dn = Enum.GetNames(typeof(Jitter2.Collision.DynamicTree.Timings));
        for (int i = 0; i < d.Length; i++) Console.WriteLine($"  tree {dn[i]}: {d[i]:F4} ms");
        Console.WriteLine($"  arbiters? islands {world.Islands.Count} bodies {world.RigidBodies.Count} updated proxies {world.DynamicTree.UpdatedProxyCount}");
    }
}
