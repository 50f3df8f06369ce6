using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Developer.Launch;

/// <summary>A race asked for on the command line: the choices the selection screen would leave.</summary>
public sealed record RaceChoice(int Track, int Racer, int Environment, string? BrakeSide, bool Start);

/// <summary>
/// Skips the menus: once boot has loaded the saved settings, it leaves the choice in the global
/// record as the selection screen would and opens the race; with <see cref="RaceChoice.Start"/>
/// it presses the start button as soon as the race shows it.
/// </summary>
public sealed class RaceShortcut : Component
{
    public RaceChoice? Choice;

    /// <summary>Runs <paramref name="choice"/> after the boot scene of the host has booted.</summary>
    public static void Arrange(GameHost host, RaceChoice choice) =>
        host.SceneLoaded += scene =>
        {
            if (scene.Name == EntranceScene.Name) scene.CreateObject(nameof(RaceShortcut)).AddComponent<RaceShortcut>().Choice = choice;
            else if (scene.Name == GameScene.Name && choice.Start) scene.CreateObject(nameof(StartPresser)).AddComponent<StartPresser>();
        };

    // Created after the boot component, so it starts after the saved settings are loaded.
    protected override void OnStarted()
    {
        if (Choice is null) return;
        TheVariables.cartrack = Choice.Track;
        TheVariables.carracer = Choice.Racer;
        TheVariables.enviroment = Choice.Environment;
        if (Choice.BrakeSide is { } side) TheVariables.brakeside = side;
        Host.LoadScene(GameScene.Name);
    }
}

/// <summary>Fires the race's start button on the first frame it is shown.</summary>
public sealed class StartPresser : Component, IFrameHook
{
    void IFrameHook.OnFrame()
    {
        if (Scene.Find(GameSceneDisplay.StartButton)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } start) return;
        start.Click();
        Enabled = false;
    }
}
