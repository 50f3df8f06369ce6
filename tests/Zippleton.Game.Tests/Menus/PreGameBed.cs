using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Menus;

/// <summary>The selection scene as the game builds it, with empty "Game" and "Main" scenes to leave for.</summary>
internal sealed class PreGameBed
{
    public PreGameBed(SettingsStore? store = null)
    {
        Store = store ?? SettingsStore.InMemory();
        Host = TestHost.WithScene(PreGameScene.Build, Store);
        Host.Scenes.Register(SceneNames.Game, _ => { });
        Host.Scenes.Register(SceneNames.Main, _ => { });
        Host.Frame(TestHost.Frame);
    }

    public GameHost Host { get; }
    public SettingsStore Store { get; }
    public string SceneName => Host.ActiveScene!.Name;
    public PreGameController Controller => Host.ActiveScene!.Find(PreGameScene.ControllerName)!.GetComponent<PreGameController>()!;

    public T Widget<T>(string name) where T : class => Host.ActiveScene!.Find(name)!.GetComponent<T>()!;

    public void Press(string button) => Widget<Button>(button).Click();

    /// <summary>Brings item <paramref name="index"/> (0 first) of a carousel into focus, as a drag or a key step would.</summary>
    public void Focus(string carousel, int index)
    {
        Widget<Carousel>(carousel).FocusOn(index);
        Host.Frame(TestHost.Frame);
    }

    public Animator Racer(int number) => Widget<Animator>(Racers.ByNumber(number).ItemName);

    public string Title => Controller.itemTitle!.Text;
    public string Data => Controller.itemData!.Text;
}
