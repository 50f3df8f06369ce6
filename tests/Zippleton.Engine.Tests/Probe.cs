/*
 * Writes a labelled line to a journal for each lifecycle call and frame; several probes can be
 * given one list, so that their calls appear in the order they happened.
 */
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests;

/// <summary>Records lifecycle calls so tests can check their order.</summary>
internal sealed class Probe : Component, IFrameHook
{
    public Probe(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }
    public string Label { get; }

    /// <summary>
    /// Also records the X position at creation, which shows whether the object was placed before
    /// this call.
    /// </summary>
    protected internal override void OnCreated() => Journal.Add($"{Label}.created@{Transform.Position.X}");
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
    protected internal override void OnStarted() => Journal.Add($"{Label}.started");
    void IFrameHook.OnFrame() => Journal.Add($"{Label}.frame");
}
