using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.UI;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Content.Art;

/// <summary>The selection screen's 3D pieces: the racers' showroom floor and a small model of each track.</summary>
public static class SelectionModels
{
    public const float TurntableRadius = 1.6f;
    private const float RimWidth = 0.1f;
    /// <summary>Width of a track model's base, metres; its depth follows the track's shape.</summary>
    public const float DioramaWidth = 2.6f;
    private const float DioramaMargin = 0.22f;
    private const float DioramaThickness = 0.16f;
    private const float RoadWidth = 0.14f;
    private const float EdgeWidth = 0.045f;
    /// <summary>Height of the road and its edge above the base, so neither flickers into it.</summary>
    private const float RoadRise = 0.012f;
    private const int DioramaSamples = 160;

    /// <summary>A dark floor running back from a lit turntable on which the focused racer stands.</summary>
    public static Mesh Stage()
    {
        var floor = UiPalette.PanelRaised;
        var b = new MeshBuilder()
            // An odd number of tiles puts one in the middle, behind the turntable.
            .Plane(new Vector3(0f, -0.03f, 10f), new Vector2(75f, 45f), 15, floor, Rgba.Lerp(floor, UiPalette.Ink, 0.35f));
        // Cylinders run along x: stand them up.
        b.Pose = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
        b.Cylinder(new Vector3(-0.03f, 0f, 0f), TurntableRadius + RimWidth, 0.05f, 56, UiPalette.Accent, UiPalette.Accent);
        b.Cylinder(new Vector3(-0.02f, 0f, 0f), TurntableRadius, 0.05f, 56, UiPalette.Ink, Rgba.Lerp(floor, UiPalette.Button, 0.3f));
        return b.Build();
    }

    /// <summary>
    /// The track's centre line as a road with white edges on a grass slab, the start line
    /// chequered, fitted to <see cref="DioramaWidth"/> (north away from the viewer).
    /// </summary>
    public static Mesh Diorama(TrackDescription track)
    {
        var line = CentreLine.Through(track.Points);
        var points = new Vector3[DioramaSamples + 2];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < DioramaSamples; i++)
        {
            var p = line.Point(i * line.Count / DioramaSamples);
            points[i] = new Vector3(p.X, 0f, p.Z);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var room = DioramaWidth - 2f * DioramaMargin;
        var scale = room / MathF.Max(max.X - min.X, max.Y - min.Y);
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < DioramaSamples; i++)
            points[i] = new Vector3((points[i].X - centre.X) * scale, RoadRise, (points[i].Z - centre.Y) * scale);
        // Two more points close the loop without a gap at the start.
        points[DioramaSamples] = points[0];
        points[DioramaSamples + 1] = points[1];
        var depth = (max.Y - min.Y) * scale + 2f * DioramaMargin;
        var width = (max.X - min.X) * scale + 2f * DioramaMargin;

        var b = new MeshBuilder()
            .Box(new Vector3(0f, -DioramaThickness * 0.5f - RoadRise, 0f), new Vector3(width, DioramaThickness, depth), Palette.GrassDark)
            .Plane(Vector3.Zero, new Vector2(width, depth), 6, Palette.Grass, Palette.GrassDark)
            .Strip(points, RoadWidth + 2f * EdgeWidth, Palette.LineWhite);
        for (var i = 0; i < points.Length; i++) points[i].Y += RoadRise;
        b.Strip(points, RoadWidth, Palette.Asphalt);
        var start = points[0];
        var forward = Vector3.Normalize(points[1] - points[0]);
        b.Pose = MeshBuilder.Place(start + new Vector3(0f, RoadRise, 0f), Rotations.LookRotation(forward, Vector3.UnitY));
        b.Box(Vector3.Zero, new Vector3(RoadWidth + 2f * EdgeWidth, 0.01f, 0.05f), Palette.LineWhite);
        b.Box(new Vector3(0f, 0.012f, 0f), new Vector3(RoadWidth * 0.5f, 0.012f, 0.05f), Palette.Tyre);
        return b.Build();
    }
}
