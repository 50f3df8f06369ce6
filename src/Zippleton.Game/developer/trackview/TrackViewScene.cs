/*
 * Shows one whole track from above. Build lays the grass, picks a template by number, places it at
 * the same position as the grass and averages the points of its driving line to find the middle.
 * That middle goes to Orbit, which from then on sets the camera's pose after each frame from the
 * running time alone.
 */
using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Content.Environments;

namespace Zippleton.Game.Developer.TrackView;

/// <summary>
/// A developer scene, not reachable from the menus: one track on plain grass, seen from a camera
/// that circles high above it. ZIPPLETON_TRACK picks the track (1 to 4, 1 by default).
/// </summary>
public static class TrackViewScene
{
    public const string Name = "TrackView";

    private const float GrassHalf = 360f;
    private const float ViewHeight = 330f;
    private const float ViewRadius = 200f;

    public static void Build(Scene scene)
    {
        var look = scene.CreateObject("Look").AddComponent<SceneLook>();
        look.FogDensity = 0.0006f;
        var grass = scene.CreateObject("Grass");
        grass.Transform.Position = EnvironmentTuning.TrackPosition;
        var renderer = grass.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(2f * GrassHalf), 24, Palette.Grass, Palette.GrassDark).Build();
        renderer.Static = true;

        // The number counts from 1, the array from 0. An unset variable, text that isn't a number
        // or a number out of range gives track 1.
        var number = int.TryParse(Environment.GetEnvironmentVariable("ZIPPLETON_TRACK"), out var n) && n >= 1 && n <= TrackTemplates.All.Length ? n : 1;
        var layout = scene.Instantiate(TrackTemplates.All[number - 1], EnvironmentTuning.TrackPosition, Quaternion.Identity).Layout;
        var middle = Vector3.Zero;
        // Each point is divided by the count as it is added, so the sum is already the mean.
        for (var i = 0; i < layout.Line.Count; i++) middle += layout.At(layout.Line.Along(i)).Position / layout.Line.Count;

        var camera = scene.CreateObject("ViewCamera");
        // The eye is about 386 from the middle (330 up, 200 out), so the far plane has to lie well
        // beyond that.
        camera.AddComponent<Camera>().Far = 2000f;
        var orbit = camera.AddComponent<Orbit>();
        orbit.Centre = middle;
        orbit.Radius = ViewRadius;
        orbit.Height = ViewHeight;
    }

    /// <summary>Circles a point slowly, looking down at it.</summary>
    private sealed class Orbit : Component, IAfterFrameHook
    {
        private const float DegreesPerSecond = 6f;

        public Vector3 Centre { get; set; }
        public float Radius { get; set; }
        public float Height { get; set; }

        void IAfterFrameHook.OnAfterFrame()
        {
            // At 6 degrees a second a full circle takes 60 seconds. It starts on the -z side of
            // the centre and is on the +x side after 15.
            var angle = Time.Now * DegreesPerSecond * Rotations.DegToRad;
            var eye = Centre + new Vector3(MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
            Transform.SetPose(eye, Rotations.LookRotation(Centre - eye, Vector3.UnitY));
        }
    }
}
