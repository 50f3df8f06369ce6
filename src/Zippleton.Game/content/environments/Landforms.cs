using System.Runtime.CompilerServices;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Environments;

/// <summary>
/// The distant scenery: rings of mesas, peaks or hills standing round the track area, outside
/// it by each ring's distance, so the view from the road always ends in land, not an edge.
/// </summary>
public static class Landforms
{
    private sealed record Placed(Vector3 Position, float Heading, Mesh Mesh);

    private static readonly ConditionalWeakTable<EnvironmentStyle, Lazy<Placed[]>> Made = new();

    /// <summary>Adds the landforms under <paramref name="parent"/> ("Landforms"), as static renderers.</summary>
    public static void Build(GameObject parent, EnvironmentStyle style)
    {
        foreach (var landform in Made.GetValue(style, s => new Lazy<Placed[]>(() => Place(s))).Value)
        {
            var obj = parent.CreateChild("Landform");
            obj.Transform.LocalPosition = landform.Position;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, landform.Heading);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = landform.Mesh;
            renderer.Static = true;
        }
    }

    /// <summary>How far the track area's edge lies from its centre in the direction <paramref name="angle"/> (radians).</summary>
    public static float EdgeDistance(float angle) =>
        EnvironmentTuning.TrackHalf / MathF.Max(MathF.Abs(MathF.Cos(angle)), MathF.Abs(MathF.Sin(angle)));

    private static Placed[] Place(EnvironmentStyle style)
    {
        var random = new SeededRandom(style.Seed * 31 + 5);
        var placed = new List<Placed>();
        foreach (var ring in style.Landforms)
        {
            for (var i = 0; i < ring.Count; i++)
            {
                var angle = MathF.Tau * (i + random.Range(-0.3f, 0.3f)) / ring.Count;
                var radius = random.Range(ring.Radius.X, ring.Radius.Y);
                var height = random.Range(ring.Height.X, ring.Height.Y);
                var reach = EdgeDistance(angle) + ring.Distance + radius * LandformArt.MaxReach;
                var center = EnvironmentTuning.TrackCenter + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                var mesh = LandformArt.Build(ring.Shape, ring.Colors, radius, height, random.NextUInt());
                placed.Add(new Placed(new Vector3(center.X, EnvironmentTuning.GroundLevel, center.Y), random.Range(0f, MathF.Tau), mesh));
            }
        }
        return placed.ToArray();
    }
}
