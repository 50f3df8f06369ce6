using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Content.Launch;

/// <summary>
/// Ends a run without a window a little after the race's result, so a scripted race finishes
/// without a guess at its length.
/// </summary>
public sealed class QuitAfterResult : Component
{
    /// <summary>Long enough for the result's sound and the rivals' next events to reach the log.</summary>
    public const float Linger = 3f;

    private bool _finished;

    /// <summary>Puts one into every race scene the host loads from now on.</summary>
    public static void Arrange(GameHost host) =>
        host.SceneLoaded += scene =>
        {
            if (scene.Name == GameScene.Name) scene.CreateObject(nameof(QuitAfterResult)).AddComponent<QuitAfterResult>();
        };

    protected override void OnFrame()
    {
        if (_finished || TheVariables.status is not ("GameOver" or "GameOverDone")) return;
        _finished = true;
        After(Linger, Host.Quit);
    }
}
