using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Track;

namespace Zippleton.Game.Developer.Launch;

/// <summary>
/// A chase view of the leading rival, above every kart camera: the render benchmark watches the
/// thick of the race wherever the player's kart is.
/// </summary>
public sealed class LeaderCamera : Component, IFrameHook
{
    /// <summary>Above the kart cameras, the effect view and the ending camera.</summary>
    private const float ViewDepth = 10f;

    private readonly List<Track2AI> _markers = new();
    private ChaseCamera? _chase;

    /// <summary>Watches the leader in every race scene the host loads from now on.</summary>
    public static void WatchRaces(GameHost host) =>
        host.SceneLoaded += scene =>
        {
            if (scene.Name != GameScene.Name) return;
            var obj = scene.CreateObject(nameof(LeaderCamera));
            obj.AddComponent<Camera>().Depth = ViewDepth;
            obj.AddComponent<LeaderCamera>();
        };

    protected override void OnStarted() => _chase = GameObject.AddComponent<ChaseCamera>();

    void IFrameHook.OnFrame()
    {
        if (_markers.Count == 0) Scene.FindComponents(_markers);
        Track2AI? leader = null;
        foreach (var marker in _markers)
            if (marker.Racer is not null && (leader is null || Progress(marker) > Progress(leader))) leader = marker;
        if (leader?.Racer is not { } kart || _chase is null || ReferenceEquals(_chase.Target, kart.Transform)) return;
        // Glide to a new leader; only the first one is met at once.
        var first = _chase.Target is null;
        _chase.Target = kart.Transform;
        if (first) _chase.Snap();
    }

    /// <summary>Laps first, then the waypoint group within the lap.</summary>
    private static int Progress(Track2AI marker) => marker.currentlap * Track2AI.MaxGroups + marker.MarkTracker;
}
