/*
 * Sets up headless hosts for engine tests. WithScene registers a build callback under a name and
 * loads it, and RunSeconds then drives the host for a stretch of time. A Probe placed in such a
 * scene writes its lifecycle and frame calls into a list.
 */
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;

namespace Zippleton.Engine.Tests;

/// <summary>A headless host with one scene built by the test.</summary>
internal static class TestHost
{
    public const float Frame = 1f / 60f;

    public static GameHost WithScene(Action<Scene> build, string name = "Test")
    {
        var host = new GameHost(new GameServices { Store = SettingsStore.InMemory() });
        host.Scenes.Register(name, build);
        host.LoadScene(name);
        return host;
    }

    public static void RunSeconds(this GameHost host, float seconds, float frameTime = Frame) =>
        HeadlessRunner.Run(host, seconds, frameTime);
}

/// <summary>Records lifecycle calls so tests can check their order.</summary>
internal sealed class Probe : Component, IFrameHook
{
    /// <summary>
    /// Probes given the same list write into one sequence, so order across objects can be checked.
    /// </summary>
    public Probe(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }
    public string Label { get; }

    /// <summary>
    /// The X position shows whether the object was placed before this call.
    /// </summary>
    protected internal override void OnCreated() => Journal.Add($"{Label}.created@{Transform.Position.X}");
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
    protected internal override void OnStarted() => Journal.Add($"{Label}.started");
    void IFrameHook.OnFrame() => Journal.Add($"{Label}.frame");
}
