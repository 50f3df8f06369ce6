/*
 * Checks the kart meshes without drawing them: how many triangles each detail level costs, and
 * which colours a wheel shows from the side. The triangle test sums the active renderers of each
 * racer's kart at three levels. The wheel test casts a view along the axle in plain arithmetic,
 * where SeenFromSide picks the nearest facing triangle that Covers says contains the point.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Karts;

public class KartArtTests
{
    /// <summary>Triangles of a whole kart at one detail level as it drives: shell, four wheels, torso, head and two arms (no effects switched off).</summary>
    private static int Triangles(KartParts parts, int level)
    {
        var renderers = new List<MeshRenderer>();
        parts.Root.GetComponentsInChildren(renderers);
        return renderers.Where(r => r.GameObject.ActiveInHierarchy).Sum(r => r.Variant(level).TriangleCount);
    }

    [Fact]
    public void Every_kart_is_light_close_up_and_lighter_far_away()
    {
        var karts = new List<KartParts>();
        // The stage calls this while it is being constructed, so the list is full before the loop
        // below reads it.
        new KartStage(scene =>
        {
            foreach (var racer in Racers.All) karts.Add(KartBuilder.Build(scene, racer, KartAnimations.Drive, engineOn: false));
        });
        foreach (var kart in karts)
        {
            var (near, middle, far) = (Triangles(kart, 0), Triangles(kart, 1), Triangles(kart, 2));
            Assert.True(near < 2000, $"{kart.Racer.DisplayName}: {near} triangles close up");
            // A limit relative to the same kart: one with 1,500 triangles close up must stay under
            // 1,050 here.
            Assert.True(middle < near * 0.7f, $"{kart.Racer.DisplayName}: {middle} triangles at middle distance");
            Assert.True(far < 600, $"{kart.Racer.DisplayName}: {far} triangles far away");
        }
    }

    /// <summary>The colour a viewer far out on <paramref name="side"/> (±1) of the axle sees at (y, z) of a wheel: the nearest face turned to them.</summary>
    private static Rgba SeenFromSide(Mesh wheel, float side, float y, float z)
    {
        // Negative infinity lets the first covering face win whatever its depth. If no face covers
        // the point, the default colour comes back and the caller's comparison decides.
        var (nearest, seen) = (float.NegativeInfinity, default(Rgba));
        for (var t = 0; t < wheel.Indices.Length; t += 3)
        {
            var (a, b, c) = (wheel.Indices[t], wheel.Indices[t + 1], wheel.Indices[t + 2]);
            var (pa, pb, pc) = (wheel.Positions[a], wheel.Positions[b], wheel.Positions[c]);
            // Keeps faces whose normal lies within 60° of the viewer's side, since cos 60° is 0.5.
            // This drops the tread, which faces outwards from the axle.
            if (wheel.Normals[a].X * side < 0.5f || !Covers(pa, pb, pc, y, z)) continue;
            // Multiplying by side makes larger mean nearer for both viewers: with side -1, a face
            // at X = -0.1 has depth 0.1.
            var depth = (pa.X + pb.X + pc.X) / 3f * side;
            if (depth > nearest) (nearest, seen) = (depth, wheel.Colors[a]);
        }
        return seen;
    }

    private static bool Covers(Vector3 a, Vector3 b, Vector3 c, float y, float z)
    {
        // The sign tells which side of the edge p to q the point is on. For the triangle (0,0),
        // (1,0), (0,1) and the point (0.25, 0.25) the three values are 0.25, 0.5 and 0.25, all of
        // one sign, so it is inside.
        static float Edge(Vector3 p, Vector3 q, float y, float z) => (q.Y - p.Y) * (z - p.Z) - (q.Z - p.Z) * (y - p.Y);
        var (e1, e2, e3) = (Edge(a, b, y, z), Edge(b, c, y, z), Edge(c, a, y, z));
        // Accepts either sign so that winding does not matter, and counts zero as inside so that a
        // point on a shared edge does not fall between two triangles.
        return (e1 >= 0f && e2 >= 0f && e3 >= 0f) || (e1 <= 0f && e2 <= 0f && e3 <= 0f);
    }

    [Fact]
    public void Every_detail_level_of_a_wheel_is_a_dark_tyre_round_a_pale_hub_from_either_side()
    {
        var levels = KartArt.Wheel();
        for (var level = 0; level < levels.Length; level++)
            foreach (var side in new[] { -1f, 1f })
            {
                Assert.Equal(Palette.Hub, SeenFromSide(levels[level], side, 0f, 0f));
                for (var k = 0; k < 12; k++)
                {
                    var angle = MathF.Tau * k / 12f;
                    var (y, z) = (MathF.Cos(angle), MathF.Sin(angle));
                    // Samples halfway between the hub's rim and the outer radius, every 30° round
                    // the wheel, which keeps clear of both edges on a coarse mesh.
                    var tread = (KartArt.HubRadius + KartArt.WheelRadius) * 0.5f;
                    Assert.True(SeenFromSide(levels[level], side, y * tread, z * tread) == Palette.Tyre, $"level {level}, side {side}: not tyre at {angle:0.00} rad");
                }
            }
    }
}
