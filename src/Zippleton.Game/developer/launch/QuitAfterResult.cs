using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Developer.Launch;

/// <summary>
/// Ends a scripted race a little after its result, so the run needs no guess at the race's
/// length: a run without a window after the finish, a window that is photographed once the
/// result panel has come up (its last frame is the picture).
/// </summary>
public sealed class QuitAfterResult : Component, IFrameHook
{
    /// <summary>Long enough for the result's sound and the rivals' next events, or a settled panel.</summary>
    public const float Linger = 3f;

    /// <summary>Waits for the result panel rather than the finish.</summary>
    public bool AfterPanel;

    private GameController? _controller;
    private bool _finished;

    /// <summary>Puts one into the race scene the host loads <paramref name="races"/>th from now on, and every one after.</summary>
    public static void Arrange(GameHost host, bool afterPanel, int races = 1)
    {
        var loaded = 0;
        host.SceneLoaded += scene =>
        {
            if (scene.Name == GameScene.Name && ++loaded >= races) scene.CreateObject(nameof(QuitAfterResult)).AddComponent<QuitAfterResult>().AfterPanel = afterPanel;
        };
    }

    protected override void OnStarted() => _controller = GameController.Of(Scene);

    void IFrameHook.OnFrame()
    {
        if (_finished || !HasResult()) return;
        _finished = true;
        After(Linger, Host.Quit);
    }

    private bool HasResult() => AfterPanel
        ? _controller?.endingpopup?.ActiveSelf == true
        : TheVariables.status is RaceStatus.GameOver or RaceStatus.GameOverDone;
}
