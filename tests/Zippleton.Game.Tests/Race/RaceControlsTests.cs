/*
 * Loads the game scene once per brake side and checks that each pointer-taking widget's object
 * name comes back unchanged after RaceControls turns it into a control name and then into an
 * object name again.
 */
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

public sealed class RaceControlsTests
{
    [Theory]
    [InlineData(BrakeSide.Right)]
    [InlineData(BrakeSide.Left)]
    public void Every_control_of_the_race_scene_has_a_control_name_a_replay_can_keep(string side)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.brakeside = side;
        var host = TestHost.WithGame();
        host.LoadScene(GameScene.Name);
        host.RunFrames(2);

        // Images are left out by exact type, so a widget class derived from Image would still be
        // checked.
        var widgets = host.ActiveScene!.AllComponents.OfType<Widget>().Where(w => w.TakesPointer && w.GetType() != typeof(Image)).Select(w => w.GameObject.Name).Distinct().ToList();
        Assert.NotEmpty(widgets);
        Assert.All(widgets, name => Assert.Equal(name, RaceControls.ObjectOf(RaceControls.ControlOf(name) ?? "")));
    }
}
