using Zippleton.Desktop.Rendering;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Desktop.Tests;

public sealed class StandInTests
{
    [Fact]
    public void Only_far_scenery_is_stood_in_never_the_road_or_a_kart()
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(seed: 2);
        TestRaces.AfterBoot(host, 1, environment: 2);
        host.LoadScene(EntranceScene.Name);
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 30));
        var scene = host.ActiveScene!;
        const float far = 10_000f;
        const float near = RenderTuning.StandInDistance - 0.01f;

        var karts = new List<CarController>();
        scene.FindComponents(karts);
        Assert.Equal(5, karts.Count);
        var kartParts = new List<MeshRenderer>();
        foreach (var kart in karts) kart.GameObject.GetComponentsInChildren(kartParts);
        Assert.NotEmpty(kartParts);
        Assert.All(kartParts, r => Assert.False(StandIns.Apply(r, far)));

        var live = new List<MeshRenderer>();
        scene.Renderers.FindLive(live);
        var road = live.Where(r => r.Static).ToList();
        Assert.NotEmpty(road);
        Assert.All(road, r => Assert.False(StandIns.Apply(r, far)));

        var scenery = live.Where(r => r.Scenery).ToList();
        Assert.NotEmpty(scenery);
        Assert.All(scenery, r => Assert.False(StandIns.Apply(r, near)));
        Assert.All(scenery, r => Assert.True(StandIns.Apply(r, RenderTuning.StandInDistance)));
    }
}
