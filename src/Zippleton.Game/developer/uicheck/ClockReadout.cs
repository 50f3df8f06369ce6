/*
 * Formats the scene's time into one reused character buffer and hands the label the filled part,
 * so no string is made per frame.
 */
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Developer.UiCheck;

/// <summary>Shows the scene's running time like the race clock, rewritten every frame without making strings.</summary>
public sealed class ClockReadout : Component, IFrameHook
{
    private const string Prefix = "Time: ";
    private readonly char[] _text = new char[32];
    private Label? _label;

    /// <summary>
    /// Looked up once, so the Label must be on the object before this component is added.
    /// </summary>
    protected override void OnCreated() => _label = GetComponent<Label>();

    void IFrameHook.OnFrame()
    {
        if (_label is not { } label) return;
        var t = Time.Now;
        // Whole minutes are split off first: 83.5 s gives 1 and leaves 23.5, shown as "Time:
        // 01:23.5".
        var minutes = (int)(t / 60f);
        var span = _text.AsSpan();
        Prefix.CopyTo(span);
        var n = Prefix.Length;
        minutes.TryFormat(span[n..], out var w, "00");
        n += w;
        span[n++] = ':';
        (t - minutes * 60f).TryFormat(span[n..], out w, "00.0");
        label.SetText(span[..(n + w)]);
    }
}
