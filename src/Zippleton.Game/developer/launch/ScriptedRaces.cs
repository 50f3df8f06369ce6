using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Developer.Launch;

/// <summary>
/// A race run by script (the command line, tests, the race benchmark): with <c>start</c> the
/// start button and the guide's close button are pressed as soon as the race shows them, and
/// each of the first <c>races</c> - 1 result panels is left by its default button (Race again,
/// a cup's Next race or Cup again). A replay is driven by its recording alone.
/// </summary>
public static class ScriptedRaces
{
    public static void Arrange(GameHost host, bool start, int races)
    {
        var loaded = 0;
        host.SceneLoaded += scene =>
        {
            if (scene.Name != GameScene.Name || !TheVariables.mode.PlayerDrives) return;
            if (start) scene.CreateObject(nameof(StartPresser)).AddComponent<StartPresser>();
            if (++loaded < races) scene.CreateObject(nameof(ResultPresser)).AddComponent<ResultPresser>();
        };
    }
}

/// <summary>Presses the result panel's default button a moment after the panel has come up.</summary>
public sealed class ResultPresser : Component, IFrameHook
{
    /// <summary>The panel stands this long first, so a watched series shows each result.</summary>
    public const float Linger = 1f;

    private readonly List<Button> _buttons = new();
    private GameObject? _panel;
    private float _shownAt = float.NaN;

    protected override void OnStarted()
    {
        _panel = Race.GameController.Of(Scene)?.endingpopup;
        _panel?.GetComponentsInChildren(_buttons);
    }

    public void OnFrame()
    {
        if (_panel is not { ActiveSelf: true } || DefaultButton() is not { } button) return;
        if (float.IsNaN(_shownAt)) _shownAt = Time.Now;
        if (Time.Now - _shownAt < Linger) return;
        button.Click();
        Enabled = false;
    }

    private Button? DefaultButton()
    {
        foreach (var button in _buttons)
            if (button.IsDefault && button.IsActiveAndEnabled) return button;
        return null;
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
