/*
 * Loads the real race scene through Race, which sets the static TheVariables before the host is
 * made and returns once the player's kart is there. One test checks which side's buttons the kart
 * was given, the other lets the autopilot finish a race.
 */
using Zippleton.Engine;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Input;

/// <summary>The player's input and the autopilot in the real race scene.</summary>
public class RaceDriveTests
{
    [Theory]
    [InlineData(BrakeSide.Right, CarUserControl.BrakeRightName, GameSceneDisplay.ControlsRightName)]
    [InlineData(BrakeSide.Left, CarUserControl.BrakeLeftName, GameSceneDisplay.ControlsLeftName)]
    public void The_kart_holds_the_controls_of_the_shown_side(string brakeside, string brake, string panel)
    {
        var host = Race(brakeside, autopilot: false);
        var input = TheVariables.Racer0!.GetComponent<CarUserControl>()!;
        Assert.Equal(brake, input.touchbrake!.GameObject.Name);
        foreach (var button in new[] { input.touchleft!, input.touchright!, input.touchbrake })
        {
            Assert.True(button.IsActiveAndEnabled);
            Assert.Equal(panel, button.GameObject.Parent!.Name);
        }
        // The same instance, not just the same name, so that the button found in the scene is the
        // one the kart reads.
        Assert.Same(input.touchbrake, host.ActiveScene!.Find(brake)!.GetComponent<TouchButton>());
    }

    [Fact]
    public void The_autopilot_runs_a_whole_race_from_the_start_button_to_the_result()
    {
        var host = Race(BrakeSide.Right, autopilot: true);
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.GameOverDone, 300), $"lap {TheVariables.lapcurrent}, status {TheVariables.status}");
        // The lap counter ends one past the total, as finishing the last lap still counts it up.
        Assert.Equal(TheVariables.laptotal + 1, TheVariables.lapcurrent);
        Assert.NotEqual(RaceResult.None, TheVariables.statusrace);
    }

    private static GameHost Race(string brakeside, bool autopilot)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.cartrack = 1;
        TheVariables.enviroment = 0;
        TheVariables.guide = 0;
        TheVariables.brakeside = brakeside;
        var host = TestHost.WithGame(seed: 2, autopilot: autopilot);
        host.LoadScene(GameScene.Name);
        // The scene has to run until Racer0 is set, so that a test can use the kart at once
        // without a null check.
        Assert.True(host.RunUntil(() => TheVariables.Racer0 is not null, 2), "no player kart");
        return host;
    }
}
