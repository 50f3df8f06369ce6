using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Developer.Launch;

/// <summary>
/// A race asked for on the command line: the choices the selection screen would leave, and how
/// many races to run back to back (each after the first through the result panel's "Race again").
/// A brake side, difficulty or assist left out keeps the saved setting.
/// </summary>
public sealed record RaceChoice(int Track, int Racer, int Environment, string? BrakeSide, bool Start, int Races = 1, bool TimeTrial = false,
    string? Difficulty = null, bool? Assist = null)
{
    /// <summary>
    /// The one way to open a race with these choices (the command line, the tests and the race
    /// benchmark): leaves them in the global record as the selection screen would and loads the race.
    /// </summary>
    public void Open(GameHost host)
    {
        TheVariables.cartrack = Track;
        TheVariables.carracer = Racer;
        TheVariables.enviroment = Environment;
        TheVariables.timetrial = TimeTrial;
        if (BrakeSide is { } side) TheVariables.brakeside = side;
        if (Difficulty is { } difficulty) TheVariables.difficulty = difficulty;
        if (Assist is { } assist) TheVariables.assist = assist;
        host.LoadScene(GameScene.Name);
    }
}

/// <summary>
/// Skips the menus: once boot has loaded the saved settings, it leaves the choice in the global
/// record as the selection screen would and opens the race; with <see cref="RaceChoice.Start"/>
/// it presses the start button, and the guide's close button, as soon as the race shows them.
/// </summary>
public sealed class RaceShortcut : Component
{
    public RaceChoice? Choice;

    /// <summary>Runs <paramref name="choice"/> after the boot scene of the host has booted.</summary>
    public static void Arrange(GameHost host, RaceChoice choice)
    {
        var races = 0;
        host.SceneLoaded += scene =>
        {
            if (scene.Name == EntranceScene.Name) scene.CreateObject(nameof(RaceShortcut)).AddComponent<RaceShortcut>().Choice = choice;
            // A replay is driven by its recording alone: it has the start press and ends at its result.
            if (scene.Name != GameScene.Name || RacePlayer.IsWatching(host)) return;
            if (choice.Start) scene.CreateObject(nameof(StartPresser)).AddComponent<StartPresser>();
            if (++races < choice.Races) scene.CreateObject(nameof(RaceAgainPresser)).AddComponent<RaceAgainPresser>();
        };
    }

    // Created after the boot component, so it starts after the saved settings are loaded.
    protected override void OnStarted()
    {
        Choice?.Open(Host);
    }
}

/// <summary>Presses the result panel's "Race again" a moment after the panel has come up.</summary>
public sealed class RaceAgainPresser : Component, IFrameHook
{
    /// <summary>The panel stands this long first, so a watched series shows each result.</summary>
    public const float Linger = 1f;

    private float _shownAt = float.NaN;

    public void OnFrame()
    {
        if (Scene.Find(GameSceneResultDisplay.RaceAgainButton)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } again) return;
        if (float.IsNaN(_shownAt)) _shownAt = Time.Now;
        if (Time.Now - _shownAt < Linger) return;
        again.Click();
        Enabled = false;
    }
}

/// <summary>
/// Clicks the controls guide's "Got it" on the first frame that shows it, and the race's start
/// button once the guide is gone, so a race run from the command line runs without the guide and
/// no countdown runs under it; each press goes down and up as a finger would (a recording sees it).
/// </summary>
public sealed class StartPresser : Component, IFrameHook
{
    private const int Pointer = 250;
    private readonly UiPointerRouter _pointer = new();

    void IFrameHook.OnFrame()
    {
        Pressed(GuidePopup.CloseButton);
        if (Scene.Find(GameSceneDisplay.GuidePopupName) is { ActiveSelf: true }) return;
        if (Pressed(GameSceneDisplay.StartButton)) Enabled = false;
    }

    private bool Pressed(string buttonName)
    {
        if (Scene.Find(buttonName)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } button) return false;
        _pointer.PressWidget(button, Pointer);
        _pointer.ReleaseVirtual(Pointer);
        return true;
    }
}
