using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Developer.EnvironmentView;

/// <summary>
/// A developer scene, not reachable from the menus: an environment round a track, seen from a
/// camera that drives the road. ZIPPLETON_ENVIRONMENT picks the environment (name or number,
/// desert by default), ZIPPLETON_TRACK the track (1 to 4, 1 by default) and ZIPPLETON_ALONG
/// where on the lap the camera starts (metres).
/// </summary>
public static class EnvironmentViewScene
{
    public const string Name = "EnvironmentView";

    public static void Build(Scene scene)
    {
        var environment = Choice("ZIPPLETON_ENVIRONMENT", EnvironmentTemplates.IndexOf, EnvironmentTemplates.All.Length);
        var track = Choice("ZIPPLETON_TRACK", _ => -1, TrackTemplates.All.Length + 1) - 1;
        scene.Instantiate(EnvironmentTemplates.All[environment], Vector3.Zero, Quaternion.Identity);
        var layout = scene.Instantiate(TrackTemplates.All[Math.Max(track, 0)], EnvironmentTuning.TrackPosition, Quaternion.Identity).Layout;
        var camera = scene.CreateObject("TourCamera");
        camera.AddComponent<Camera>();
        var tour = camera.AddComponent<RoadTour>();
        tour.Layout = layout;
        tour.Start = float.TryParse(Environment.GetEnvironmentVariable("ZIPPLETON_ALONG"), out var along) ? along : 0f;
    }

    private static int Choice(string variable, Func<string, int> byName, int count)
    {
        var text = Environment.GetEnvironmentVariable(variable) ?? "";
        var index = int.TryParse(text, out var number) ? number : byName(text);
        return index >= 0 && index < count ? index : 0;
    }
}
