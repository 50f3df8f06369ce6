using Zippleton.Engine.Storage;

namespace Zippleton.Desktop.Window;

/// <summary>
/// The one line the window shows over every screen: a screenshot's outcome for a few seconds,
/// otherwise a failed save of the settings until a save succeeds again.
/// </summary>
internal sealed class WindowNotice(SettingsStore store)
{
    /// <summary>How long a screenshot's outcome stays up, in seconds.</summary>
    public const float ScreenshotSeconds = 3f;

    private string? _saveProblem;
    private string _saveText = "";
    private string _screenshotText = "";
    private bool _screenshotFailed;
    private float _screenshotLeft;

    /// <summary>The line to show this frame, empty for none.</summary>
    public string Text => _screenshotLeft > 0 ? _screenshotText : _saveText;

    /// <summary>True when the line tells of something that went wrong.</summary>
    public bool IsProblem => _screenshotLeft > 0 ? _screenshotFailed : _saveText.Length > 0;

    /// <summary>The line answers a press of the screenshot key: it is drawn as large as the game's own messages.</summary>
    public bool IsScreenshot => _screenshotLeft > 0;

    public void Screenshot(Screenshots.Outcome outcome)
    {
        _screenshotFailed = !outcome.Saved;
        _screenshotText = outcome.Problem is { } problem
            ? $"Can't save the screenshot: {problem}"
            : $"Screenshot saved: {Shortened(outcome.Path)}";
        _screenshotLeft = ScreenshotSeconds;
    }

    /// <summary>The file with the folder it went into: "…/screenshots/zippleton-1.png".</summary>
    public static string Shortened(string path) =>
        Path.GetFileName(Path.GetDirectoryName(path)) is { Length: > 0 } folder ? $"…/{folder}/{Path.GetFileName(path)}" : path;

    /// <summary>Counts down the screenshot's line and follows the store; allocates only when the save problem changes.</summary>
    public void Update(float frameTime)
    {
        _screenshotLeft = MathF.Max(0f, _screenshotLeft - frameTime);
        if (ReferenceEquals(store.SaveProblem, _saveProblem)) return;
        _saveProblem = store.SaveProblem;
        _saveText = _saveProblem is null ? "" : $"Can't save settings: {_saveProblem}";
    }
}
