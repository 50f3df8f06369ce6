using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>A race scene holds thousands of components: what runs every frame finds what it needs in the scene's registries.</summary>
public sealed class SceneSearchTests
{
    [Fact]
    public void A_racing_frame_searches_no_part_of_the_scene()
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(seed: 2, autopilot: true);
        TestRaces.AfterBoot(host, 2, environment: 3);
        host.LoadScene(EntranceScene.Name);
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 30));
        host.RunSeconds(5);

        var scene = host.ActiveScene!;
        var before = scene.Searches;
        host.RunSeconds(5);
        Assert.Equal(before, scene.Searches);
    }
}
