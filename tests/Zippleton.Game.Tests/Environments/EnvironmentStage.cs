/*
 * Builds one environment, with or without a track, in a test host and hands tests its root, its
 * renderers and the track's layout. Build is the only way to get a stage, since the constructor is
 * private.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Tests.Environments;

/// <summary>An environment built the way the race builds it, round a track, with its props scattered.</summary>
internal sealed class EnvironmentStage
{

    private EnvironmentStage(GameHost host, GameObject root, TrackLayout? layout)
    {
        Host = host;
        Root = root;
        Layout = layout;
    }

    public GameHost Host { get; }
    public GameObject Root { get; }
    public TrackLayout? Layout { get; }

    /// <summary>Builds environment <paramref name="environment"/> and, unless 0, track <paramref name="track"/>, and runs one frame.</summary>
    public static EnvironmentStage Build(int environment, int track = 1)
    {
        GameObject? root = null;
        TrackLayout? layout = null;
        var host = TestHost.WithScene(scene =>
        {
            // The environment number is a zero-based index, while tracks count from 1 so that 0
            // can mean none. Layout is then null.
            root = scene.Instantiate(EnvironmentTemplates.All[environment], Vector3.Zero, Quaternion.Identity);
            if (track > 0) layout = scene.Instantiate(TrackTemplates.All[track - 1], EnvironmentTuning.TrackPosition, Quaternion.Identity).Layout;
        });
        host.RunSeconds(TestHost.Frame);
        return new EnvironmentStage(host, root!, layout);
    }

    /// <summary>
    /// Gathers the renderers below a direct part of the root such as "Ground"; a name that is not
    /// there throws.
    /// </summary>
    public List<MeshRenderer> Renderers(string child)
    {
        var found = new List<MeshRenderer>();
        Root.Transform.FindChild(child)!.GameObject.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Drops the height, so (3, 5, 7) becomes (3, 7).
    /// </summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
