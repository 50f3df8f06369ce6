using Zippleton.Engine;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>The pause panel's "Restart" is this race again; the result panel's "Race again" draws a random environment anew.</summary>
public sealed class RestartTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_keeps_a_random_environment_and_race_again_draws_it_anew(bool restart)
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.enviroment, TheVariables.guide) = (EnvironmentNumber.Random, 0);
        // Unseeded between races, as a launch without --seed: every race draws on from the last.
        var host = TestHost.Create(seed: 11);
        GameScenes.RegisterAll(host.Scenes);
        host.LoadScene(GameScene.Name);
        host.Frame(TestHost.Frame);
        var built = new List<int>();
        for (var race = 0; race < 6; race++)
        {
            var controller = GameController.Of(host.ActiveScene!)!;
            built.Add(controller.BuiltEnvironment);
            Assert.Equal(EnvironmentNumber.Random, TheVariables.enviroment);
            if (restart)
            {
                controller.PauseBtn();
                host.ActiveScene!.Find(GameSceneEffectsDisplay.RestartButton)!.GetComponent<Button>()!.Click();
            }
            else controller.RaceAgain();
            Assert.True(host.RunUntil(() => GameController.Of(host.ActiveScene!) != controller, 5));
            host.Frame(TestHost.Frame);
        }

        Assert.Equal(!restart, built.Distinct().Count() > 1);
    }
}
