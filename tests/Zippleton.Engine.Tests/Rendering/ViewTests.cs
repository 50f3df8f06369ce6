/*
 * Covers what ends up on screen: which camera is the view, which detail variant is drawn, what the
 * frustum keeps, how bounds transform and where the chase camera comes to rest. The choice
 * functions are called directly with plain numbers, while the camera tests build a scene in a test
 * host. Positions follow the engine's convention that an unturned camera looks along +z and a
 * heading of 90° looks along +x.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Rendering;

public class ViewTests
{
    [Fact]
    public void The_deepest_live_camera_is_the_view_and_an_effect_camera_takes_over_while_it_is_on()
    {
        Camera? driving = null, effect = null, spare = null;
        GameObject? effectObject = null;
        var host = TestHost.WithScene(s =>
        {
            driving = s.CreateObject("Driving").AddComponent<Camera>();
            spare = s.CreateObject("Spare").AddComponent<Camera>();
            effectObject = s.CreateObject("Effect");
            effect = effectObject.AddComponent<Camera>();
            effect.Depth = 5f;
            effectObject.SetActive(false);
        });
        var live = new List<Camera>();
        // Collects the live cameras afresh on each call, so a change to an object or a component
        // shows in the next answer. The list is cleared first, or cameras from earlier calls would
        // still compete.
        Camera? View()
        {
            live.Clear();
            host.ActiveScene!.FindComponents(live);
            return Camera.Choose(live);
        }

        Assert.Same(driving, View()); // a tie keeps the earlier camera
        effectObject!.SetActive(true);
        Assert.Same(effect, View());
        effectObject.SetActive(false);
        driving!.Enabled = false;
        // The effect camera is deeper, but its object is inactive, so the spare one is next.
        Assert.Same(spare, View());
        spare!.Enabled = false;
        Assert.Null(View());
    }

    /// <summary>
    /// The level is the number of switch distances reached, counting one that is met exactly, then
    /// raised to the cap and held to the last variant. At 80 both 25 and 70 are reached, giving 2
    /// despite a cap of 1. At 0 with a cap of 7 the result stops at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(24.9f, 0, 0)]
    [InlineData(25f, 0, 1)]
    [InlineData(69f, 0, 1)]
    [InlineData(70f, 0, 2)]
    [InlineData(500f, 0, 2)]
    [InlineData(0f, 1, 1)]   // the quality level leaves the most detailed variant out
    [InlineData(80f, 1, 2)]  // but distance still wins when it asks for less
    [InlineData(0f, 2, 2)]
    [InlineData(0f, 7, 2)]   // a cap beyond the variants there are gives the plainest
    public void Detail_level_follows_distance_and_is_capped_by_quality(float distance, int cap, int expected) =>
        Assert.Equal(expected, DetailLevels.Choose(distance, [25f, 70f], cap));

    [Fact]
    public void A_renderer_with_one_variant_always_draws_it()
    {
        // No distances means a single variant, so neither 1000 units nor a cap of 2 can move the
        // choice off index 0.
        Assert.Equal(0, DetailLevels.Choose(1000f, [], 2));
        Assert.Equal(1, DetailLevels.Choose(0f, [40f], 2));
    }

    /// <summary>
    /// The edge rows differ by less than a unit. The left plane at z=20 is near x=-20.53, so a box
    /// centred on -20.6 reaches in to -20.35, while one on -21.3 ends at -21.05.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(0, 0, 20), true },
        { "behind", new Vector3(0, 0, -20), false },
        { "beyond the far plane", new Vector3(0, 0, 120), false },
        { "nearer than the near plane", new Vector3(0, 0, 0.1f), false },
        { "far right, outside the view", new Vector3(40, 0, 20), false },
        { "right, inside the view", new Vector3(12, 0, 20), true },
        { "above the view", new Vector3(0, 30, 20), false },
        { "straddling the left edge", new Vector3(-20.6f, 0, 20), true },
        { "just past the left edge", new Vector3(-21.3f, 0, 20), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_frustum_keeps_what_the_camera_sees(string where, Vector3 center, bool visible)
    {
        // 90° wide at 16:9 with a 60° vertical field: the side planes at z=20 lie near x=±20.5.
        var frustum = Frustum.FromView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.5f, 100f);
        // The box and the sphere share a centre and a reach of 0.25, so both overloads must give
        // the same answer for each row.
        var box = new Bounds(center - new Vector3(0.25f), center + new Vector3(0.25f));
        Assert.True(frustum.Intersects(box) == visible, where);
        Assert.True(frustum.Intersects(center, 0.25f) == visible, where);
    }

    [Fact]
    public void A_camera_turned_right_sees_what_lies_on_the_right()
    {
        var turned = Frustum.FromView(new Vector3(5, 1, 5), Rotations.FromEuler(0, 90, 0), 60f, 1.5f, 0.1f, 100f);
        // From (5, 1, 5) looking along +x, this point is 20 ahead, the next is 20 behind and the
        // last is 20 to the side, where an unturned camera would have seen it.
        Assert.True(turned.Intersects(new Vector3(25, 1, 5), 0.5f));
        Assert.False(turned.Intersects(new Vector3(-15, 1, 5), 0.5f));
        Assert.False(turned.Intersects(new Vector3(5, 1, 25), 0.5f));
    }

    [Fact]
    public void Bounds_follow_a_turned_and_scaled_object()
    {
        var box = new Bounds(new Vector3(-1, 0, -2), new Vector3(1, 1, 2));
        // The leftmost matrix applies first. Scaling gives x ±2, y 0 to 2 and z ±4, the quarter
        // turn swaps the x and z extents, and the move by 10 leaves x from 6 to 14.
        var moved = box.Transformed(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(new Vector3(6, 0, -2), moved.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(14, 2, 2), moved.Max, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_chase_camera_settles_behind_and_above_its_target_and_looks_at_it()
    {
        GameObject? kart = null;
        ChaseCamera? chase = null;
        var host = TestHost.WithScene(s =>
        {
            kart = s.CreateObject("Kart");
            kart.Transform.SetPose(new Vector3(10, 0, 10), Rotations.FromEuler(0, 90, 0)); // facing +x
            chase = s.CreateObject("Camera").AddComponent<ChaseCamera>();
            chase.Target = kart.Transform;
        });
        // The camera approaches its place over time, so it is given three seconds to come to rest.
        host.RunSeconds(3f);

        var camera = chase!.Transform;
        // The kart faces +x, so behind it means a smaller x.
        Assert.Equal(new Vector3(10 - chase.Distance, chase.Height, 10), camera.Position, new Vector3Comparer(0.05f));
        var toTarget = Vector3.Normalize(kart!.Transform.Position + Vector3.UnitY * chase.LookHeight - camera.Position);
        // A dot product of 0.999 allows about 2.5° of error.
        Assert.True(Vector3.Dot(camera.Forward, toTarget) > 0.999f);
    }
}
