/*
 * Computes a closed, flat centre line, builds road and wall collision meshes from it, and steers
 * karts along it. The LoopTrack constructor fills CentreLine; Direction, Beside and Edges derive
 * their geometry from it, and Build feeds that geometry to the mesh builders. On each physics step
 * LineFollower searches the same line for the point closest to its kart, then aims at one further
 * on. Indices into the line wrap modulo Segments, so the last point joins the first. A follower
 * needs its Track set before its first physics step and a CarController on its own object when it
 * starts.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content;
using Zippleton.Game.Kart;

namespace Zippleton.Bench;

/// <summary>
/// A closed, wavy loop of road about 850 m round with walls on both sides, built as static
/// meshes of the size a race track has.
/// </summary>
internal sealed class LoopTrack
{
    public const int Segments = 720;
    public const int Strips = 8;
    public const float Width = 14f;
    public const float WallHeight = 1.2f;

    public LoopTrack()
    {
        CentreLine = new Vector3[Segments];
        for (var i = 0; i < Segments; i++)
        {
            // The sine makes three whole waves per turn, so the radius meets itself where the loop
            // closes. At i = 60 the angle is 30 degrees and the radius 148; at i = 180 it is 90
            // degrees and the radius 112.
            var a = MathF.Tau * i / Segments;
            var r = 130f + 18f * MathF.Sin(3f * a);
            CentreLine[i] = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        }
    }

    public Vector3[] CentreLine { get; }
    public int TriangleCount { get; private set; }

    /// <summary>Unit vector along the road at a centre-line point.</summary>
    public Vector3 Direction(int i) => Vector3.Normalize(CentreLine[(i + 1) % Segments] - CentreLine[(i + Segments - 1) % Segments]);

    /// <summary>The point <paramref name="offset"/> metres to the right of a centre-line point (left when negative).</summary>
    public Vector3 Beside(int i, float offset) => CentreLine[i] + Vector3.Cross(Vector3.UnitY, Direction(i)) * offset;

    public void Build(Scene scene)
    {
        var root = scene.CreateObject("Track");
        var road = new CollisionMeshBuilder();
        var walls = new CollisionMeshBuilder();
        for (var i = 0; i < Segments; i++)
        {
            var j = (i + 1) % Segments;
            var (leftA, rightA) = Edges(i);
            var (leftB, rightB) = Edges(j);
            for (var s = 0; s < Strips; s++)
            {
                // The cast avoids integer division, which would make t0 zero for all strips. Each
                // strip is an eighth of the 14 m width, 1.75 m.
                float t0 = s / (float)Strips, t1 = (s + 1) / (float)Strips;
                road.Quad(Vector3.Lerp(leftA, rightA, t0), Vector3.Lerp(leftB, rightB, t0), Vector3.Lerp(leftB, rightB, t1), Vector3.Lerp(leftA, rightA, t1), Vector3.UnitY);
            }
            var up = Vector3.UnitY * WallHeight;
            // The last argument points across the road from each wall, so it faces inward on both
            // sides.
            walls.Quad(leftA, leftA + up, leftB + up, leftB, rightA - leftA);
            walls.Quad(rightA, rightA + up, rightB + up, rightB, leftA - rightA);
        }
        road.AddTo(root, "Road");
        walls.AddTo(root, "Walls");
        TriangleCount = road.TriangleCount + walls.TriangleCount;
    }

    private (Vector3 Left, Vector3 Right) Edges(int i) => (Beside(i, -Width * 0.5f), Beside(i, Width * 0.5f));
}

/// <summary>Drives its kart round the loop: full throttle, steering at a point ahead on the centre line.</summary>
internal sealed class LineFollower : Component
{
    private const int LookAhead = 10;
    private const int SearchWindow = 12;

    public LoopTrack Track { get; set; } = null!;
    public float Lane { get; set; }
    /// <summary>
    /// Centre of the next search, so it must start within SearchWindow points of the kart's real
    /// place; a kart further off than that locks on to the wrong point.
    /// </summary>
    public int Nearest { get; set; }
    public float Distance { get; private set; }

    private CarController _car = null!;
    private Vector3 _last;

    protected override void OnStarted()
    {
        _car = GetComponent<CarController>()!;
        _last = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        // Adds up the path really driven, weaving included, not the progress along the centre
        // line.
        Distance += Vector3.Distance(position, _last);
        _last = position;
        var line = Track.CentreLine;
        var best = float.MaxValue;
        var nearest = Nearest;
        for (var k = -SearchWindow; k <= SearchWindow; k++)
        {
            // Adding Segments first keeps the remainder from going negative: from point 3, k = -12
            // gives 711.
            var i = (Nearest + k + LoopTrack.Segments) % LoopTrack.Segments;
            var d = Vector3.DistanceSquared(line[i], position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        Nearest = nearest;
        var target = (nearest + LookAhead) % LoopTrack.Segments;
        var aim = Track.Beside(target, Lane);
        var local = Transform.InverseTransformPoint(aim);
        // An aim point 7.5 degrees to the side gives 0.5, and 15 degrees gives 1; larger angles go
        // beyond 1 and are not limited here.
        var steering = MathF.Atan2(local.X, local.Z) * Rotations.RadToDeg / 15f;
        _car.Move(steering, 1f, 0f, 0f);
    }
}
