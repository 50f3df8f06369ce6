using System.Numerics;

namespace Zippleton.Game.Content.Tracks;

/// <summary>A place on the centre line and the road's frame there, in the line's space.</summary>
public readonly record struct RoadFrame(Vector3 Position, Vector3 Forward, Vector3 Right, float HalfWidth, float Along);

/// <summary>
/// A track's closed centre line, evenly sampled: the road surface's middle (its height
/// included), the way it runs and its half width at each sample. Sample 0 is on the start line.
/// </summary>
public sealed class CentreLine
{
    private const int DenseSamplesPerSpan = 40;
    /// <summary>Centripetal knots: the curve never loops or cusps between control points.</summary>
    private const float KnotPower = 0.5f;
    /// <summary>Samples per block of the nearest-point search: a block whose level box lies farther than the best so far is passed over.</summary>
    private const int BlockSize = 32;
    /// <summary>A bend's sharpness is the mean over this many samples either side.</summary>
    private const int BendSmoothing = 2;

    private readonly Vector3[] _points;
    private readonly Vector3[] _forwards;
    private readonly Vector3[] _rights;
    private readonly float[] _halfWidths;
    private readonly float[] _curvatures;
    private readonly float[] _bends;
    /// <summary>Each block's samples' level bounds: X and Z of the least and the greatest corner.</summary>
    private readonly Vector4[] _blockBounds;

    private CentreLine(Vector3[] points, float[] halfWidths, float length)
    {
        _points = points;
        _halfWidths = halfWidths;
        Length = length;
        Spacing = length / points.Length;
        _forwards = new Vector3[points.Length];
        _rights = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            _forwards[i] = Vector3.Normalize(Point(i + 1) - Point(i - 1));
            _rights[i] = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _forwards[i] with { Y = 0f }));
        }
        // Worked out once: the karts' bend speeds read a few hundred of these every physics step.
        _curvatures = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var a = Point(i) - Point(i - 1);
            var b = Point(i + 1) - Point(i);
            _curvatures[i] = MathF.Atan2(a.Z * b.X - a.X * b.Z, a.X * b.X + a.Z * b.Z) / Spacing;
        }
        _bends = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var sum = 0f;
            for (var k = -BendSmoothing; k <= BendSmoothing; k++) sum += MathF.Abs(Curvature(i + k));
            _bends[i] = sum / (2 * BendSmoothing + 1);
        }
        _blockBounds = new Vector4[(points.Length + BlockSize - 1) / BlockSize];
        for (var b = 0; b < _blockBounds.Length; b++)
        {
            var bounds = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            for (var i = b * BlockSize; i < Math.Min((b + 1) * BlockSize, points.Length); i++)
                bounds = new Vector4(MathF.Min(bounds.X, points[i].X), MathF.Min(bounds.Y, points[i].Z), MathF.Max(bounds.Z, points[i].X), MathF.Max(bounds.W, points[i].Z));
            _blockBounds[b] = bounds;
        }
    }

    public int Count => _points.Length;
    public float Length { get; }
    public float Spacing { get; }

    public Vector3 Point(int i) => _points[Wrap(i)];
    public Vector3 Forward(int i) => _forwards[Wrap(i)];
    /// <summary>Level, to the right of the road.</summary>
    public Vector3 Right(int i) => _rights[Wrap(i)];
    public float HalfWidth(int i) => _halfWidths[Wrap(i)];
    public float Along(int i) => Wrap(i) * Spacing;
    /// <summary>The point <paramref name="offset"/> metres to the right of sample i (left when negative).</summary>
    public Vector3 Beside(int i, float offset) => Point(i) + Right(i) * offset;
    /// <summary>Height of the road surface above the ground.</summary>
    public float Raise(int i) => Point(i).Y - TrackTuning.RoadLift;

    public int Wrap(int i) => ((i % Count) + Count) % Count;

    /// <summary>One over the bend's radius at sample i, positive in a right-hand bend.</summary>
    public float Curvature(int i) => _curvatures[Wrap(i)];

    /// <summary>How sharp the bend at sample i is, either way: the mean of the curvature's size over <see cref="BendSmoothing"/> samples either side.</summary>
    public float Bend(int i) => _bends[Wrap(i)];

    /// <summary>The frame at a distance along the lap from the start line (any distance; it wraps).</summary>
    public RoadFrame At(float along)
    {
        along = ((along % Length) + Length) % Length;
        var f = along / Spacing;
        var i = (int)f;
        var t = f - i;
        return new RoadFrame(
            Vector3.Lerp(Point(i), Point(i + 1), t),
            Vector3.Normalize(Vector3.Lerp(Forward(i), Forward(i + 1), t)),
            Vector3.Normalize(Vector3.Lerp(Right(i), Right(i + 1), t)),
            float.Lerp(HalfWidth(i), HalfWidth(i + 1), t),
            along);
    }

    /// <summary>The frame at a place given as a share of the lap and of the half width.</summary>
    public RoadFrame At(TrackPlace place, out Vector3 position)
    {
        var frame = At(place.Lap * Length);
        position = frame.Position + frame.Right * (place.Across * frame.HalfWidth);
        return frame;
    }

    /// <summary>The frame at the point of the line nearest to <paramref name="point"/>, measured level.</summary>
    public RoadFrame Nearest(Vector3 point) => NearestAmong(point, 0, _points.Length);

    /// <summary>
    /// The nearest point within <paramref name="reach"/> metres of <paramref name="along"/>: a
    /// kart followed from frame to frame keeps to its own stretch where another passes close by.
    /// </summary>
    public RoadFrame NearestAround(Vector3 point, float along, float reach)
    {
        var samples = Math.Min((int)(reach / Spacing), _points.Length / 2);
        return NearestAmong(point, (int)(along / Spacing) - samples, 2 * samples + 1);
    }

    private RoadFrame NearestAmong(Vector3 point, int first, int count)
    {
        // The samples go by runs, a block's worth at a time. The run whose block lies nearest is
        // looked at first, so the best so far is close and most other blocks are passed over: none
        // of a block's samples can be nearer than its level box. Of equally near samples the
        // earliest in the order given wins, so the answer is the one a look at every sample gives.
        var nearestRun = 0;
        var nearestBlock = float.MaxValue;
        for (var k = 0; k < count;)
        {
            var run = Run(first, k, count, out var block);
            var d = BlockDistanceSquared(block, point);
            if (d < nearestBlock)
            {
                nearestBlock = d;
                nearestRun = k;
            }
            k += run;
        }
        var best = 0;
        var bestK = int.MaxValue;
        var bestDistance = float.MaxValue;
        Scan(point, first, nearestRun, count, ref best, ref bestK, ref bestDistance);
        for (var k = 0; k < count;)
        {
            var run = Run(first, k, count, out var block);
            if (k != nearestRun && BlockDistanceSquared(block, point) <= bestDistance) Scan(point, first, k, count, ref best, ref bestK, ref bestDistance);
            k += run;
        }
        // Between the nearest sample and whichever neighbour the point lies towards.
        var along = Vector3.Dot((point - _points[best]) with { Y = 0f }, _forwards[best] with { Y = 0f });
        return At(best * Spacing + Math.Clamp(along, -Spacing, Spacing));
    }

    /// <summary>How many samples the run that starts <paramref name="k"/> samples after <paramref name="first"/> holds: to its block's end, or the range's.</summary>
    private int Run(int first, int k, int count, out int block)
    {
        var i = Wrap(first + k);
        block = i / BlockSize;
        return Math.Min(Math.Min((block + 1) * BlockSize, _points.Length) - i, count - k);
    }

    private void Scan(Vector3 point, int first, int k, int count, ref int best, ref int bestK, ref float bestDistance)
    {
        var i = Wrap(first + k);
        for (var end = k + Run(first, k, count, out _); k < end; k++, i++)
        {
            var d = LevelDistanceSquared(_points[i], point);
            if (d < bestDistance || d == bestDistance && k < bestK)
            {
                bestDistance = d;
                best = i;
                bestK = k;
            }
        }
    }

    /// <summary>The level distance, squared, from the point to the block's bounds: no more than to any of its samples.</summary>
    private float BlockDistanceSquared(int block, Vector3 point)
    {
        var bounds = _blockBounds[block];
        var dx = MathF.Max(MathF.Max(bounds.X - point.X, point.X - bounds.Z), 0f);
        var dz = MathF.Max(MathF.Max(bounds.Y - point.Z, point.Z - bounds.W), 0f);
        return dx * dx + dz * dz;
    }

    private static float LevelDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Samples a closed centripetal Catmull-Rom curve through the control points.</summary>
    public static CentreLine Through(ReadOnlySpan<TrackPoint> controls)
    {
        if (controls.Length < 4) throw new ArgumentException("A closed track needs at least four control points.", nameof(controls));
        var n = controls.Length;
        var dense = new List<Vector4>(n * DenseSamplesPerSpan);
        for (var span = 0; span < n; span++)
        {
            var p0 = Packed(controls[(span + n - 1) % n]);
            var p1 = Packed(controls[span]);
            var p2 = Packed(controls[(span + 1) % n]);
            var p3 = Packed(controls[(span + 2) % n]);
            for (var s = 0; s < DenseSamplesPerSpan; s++) dense.Add(CatmullRom(p0, p1, p2, p3, s / (float)DenseSamplesPerSpan));
        }

        var cumulative = new float[dense.Count + 1];
        for (var i = 0; i < dense.Count; i++) cumulative[i + 1] = cumulative[i] + Vector3.Distance(Position(dense[i]), Position(dense[(i + 1) % dense.Count]));
        var length = cumulative[^1];
        var count = (int)MathF.Round(length / TrackTuning.SampleSpacing);
        var points = new Vector3[count];
        var halfWidths = new float[count];
        var j = 0;
        for (var k = 0; k < count; k++)
        {
            var s = length * k / count;
            while (cumulative[j + 1] < s) j++;
            var t = (s - cumulative[j]) / (cumulative[j + 1] - cumulative[j]);
            var v = Vector4.Lerp(dense[j], dense[(j + 1) % dense.Count], t);
            points[k] = Position(v);
            halfWidths[k] = v.Z * 0.5f;
        }
        return new CentreLine(points, halfWidths, length);
    }

    /// <summary>(x, z, width, height) as one vector, so all four follow the same curve.</summary>
    private static Vector4 Packed(TrackPoint p) => new(p.X, p.Z, p.Width, p.Height);

    private static Vector3 Position(Vector4 v) => new(v.X, TrackTuning.RoadLift + MathF.Max(0f, v.W), v.Y);

    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u)
    {
        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = float.Lerp(t1, t2, u);
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector4 a, Vector4 b) =>
        MathF.Max(1e-3f, MathF.Pow(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), KnotPower));

    private static Vector4 Mix(Vector4 a, Vector4 b, float ta, float tb, float t) => a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
