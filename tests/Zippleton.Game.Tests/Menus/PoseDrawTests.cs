/*
 * Checks by counting that the menu draws its racers' poses evenly. Menu builds a controller with
 * five animators, the test rebuilds that scene a thousand times, and each start adds one pose per
 * racer to a table.
 */
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Content.MainMenu;

namespace Zippleton.Game.Tests.Menus;

public sealed class PoseDrawTests
{
    [Fact]
    public void Over_many_starts_every_racer_shows_each_of_the_five_poses_about_equally_often()
    {
        // Over five poses this expects 200 each, with a standard deviation of √(1000 × 0.2 × 0.8),
        // about 12.6.
        const int starts = 1000;
        var counts = new int[5, MenuRacerPoses.Poses.Length];
        Animator[] models = [];
        // The fixed seed makes the draws repeat from run to run. Each build replaces the models
        // array, so the loop reads the current scene's animators.
        var host = TestHost.WithScene(scene => models = Menu(scene), seed: 7);
        host.Scenes.Register("Again", scene => models = Menu(scene));
        for (var start = 0; start < starts; start++)
        {
            host.Frame(TestHost.Frame);
            for (var k = 0; k < models.Length; k++)
            {
                // Collects the poses whose flag is on; exactly one may be.
                var shown = Array.FindAll(MenuRacerPoses.Poses, models[k].GetBool);
                Assert.Single(shown);
                counts[k, Array.IndexOf(MenuRacerPoses.Poses, shown[0])]++;
            }
            host.LoadScene("Again");
            host.Frame(TestHost.Frame);
        }

        // Expected 200 each; 4.5 standard deviations either way.
        foreach (var count in counts) Assert.InRange(count, 140, 260);
    }

    /// <summary>The menu's controller with five of the racers' state machines, without their models.</summary>
    private static Animator[] Menu(Scene scene)
    {
        var main = scene.CreateObject("MainController").AddComponent<MainController>();
        var models = new Animator[5];
        for (var k = 0; k < models.Length; k++)
        {
            // Model names count from 1, the array from 0.
            models[k] = scene.CreateObject(MainMenuStage.ModelName(k + 1)).AddComponent<Animator>();
            MenuRacerPoses.Add(models[k], poser: null);
        }
        (main.Racer1, main.Racer2, main.Racer3, main.Racer4, main.Racer5) =
            (models[0].GameObject, models[1].GameObject, models[2].GameObject, models[3].GameObject, models[4].GameObject);
        return models;
    }
}
