using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>The opening screen: shown for a moment while the boot runs, then the main menu.</summary>
public sealed class EntranceController : Component
{
    public const float Delay = 1f;

    protected override void OnStarted()
    {
        TheVariables.currentscene = SceneNames.Entrance;
        After(Delay, CloseEntrance);
    }

    public void CloseEntrance() => Host.LoadScene(SceneNames.Main);
}
