using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Karts;

public class KartArtTests
{
    /// <summary>Triangles of a whole kart at one detail level: shell, four wheels, torso, head and two arms.</summary>
    private static int Triangles(KartParts parts, int level)
    {
        var renderers = new List<MeshRenderer>();
        parts.Root.GetComponentsInChildren(renderers);
        return renderers.Sum(r => r.Variant(level).TriangleCount);
    }

    [Fact]
    public void Every_kart_is_light_close_up_and_lighter_far_away()
    {
        var karts = new List<KartParts>();
        new KartStage(scene =>
        {
            foreach (var racer in Racers.All) karts.Add(KartBuilder.Build(scene, racer, KartAnimations.Drive, engineOn: false));
        });
        foreach (var kart in karts)
        {
            var (near, middle, far) = (Triangles(kart, 0), Triangles(kart, 1), Triangles(kart, 2));
            Assert.True(near < 2000, $"{kart.Racer.DisplayName}: {near} triangles close up");
            Assert.True(middle < near * 0.7f, $"{kart.Racer.DisplayName}: {middle} triangles at middle distance");
            Assert.True(far < 500, $"{kart.Racer.DisplayName}: {far} triangles far away");
        }
    }
}
