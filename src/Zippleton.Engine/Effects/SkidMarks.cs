using System.Numerics;

namespace Zippleton.Engine.Effects;

/// <summary>One point of a skid mark: the middle of the tyre's track, and half its width across.</summary>
public struct SkidMarkPoint
{
    public Vector3 Middle;
    public Vector3 HalfWidth;
    /// <summary>Game time the point was laid.</summary>
    public float Time;
    /// <summary>Joined to the point before by a strip of mark; false where a mark starts.</summary>
    public bool Joined;
}

/// <summary>
/// The marks one tyre leaves on the road: a ring of points, oldest overwritten first, laid
/// while the tyre skids and broken where it stops. The front end draws a strip between joined
/// points, fading with age.
/// </summary>
public sealed class SkidMarks
{
    public const int Capacity = 64;
    /// <summary>A point is laid each time the tyre has moved this far, metres.</summary>
    public const float Spacing = 0.35f;
    public const float Width = 0.24f;
    /// <summary>Seconds a mark takes to fade away.</summary>
    public const float Lifetime = 10f;

    private readonly SkidMarkPoint[] _points = new SkidMarkPoint[Capacity];
    private int _next;
    private bool _open;

    /// <summary>Points laid so far, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The i-th point still kept, oldest first.</summary>
    public ref readonly SkidMarkPoint this[int i] => ref _points[(_next - Count + i + Capacity) % Capacity];

    /// <summary>Lays the mark on to <paramref name="point"/>, where the ground's normal is <paramref name="up"/>.</summary>
    public void Lay(Vector3 point, Vector3 up, float time)
    {
        if (_open)
        {
            ref var last = ref _points[(_next - 1 + Capacity) % Capacity];
            var along = point - last.Middle;
            if (along.LengthSquared() < Spacing * Spacing) return;
            var across = Vector3.Cross(up, along);
            if (across.LengthSquared() < 1e-8f) return;
            var half = Vector3.Normalize(across) * (Width * 0.5f);
            // A mark's first point learns its direction from the second.
            if (!last.Joined) last.HalfWidth = half;
            Add(point, half, time, joined: true);
            return;
        }
        Add(point, Vector3.Zero, time, joined: false);
        _open = true;
    }

    /// <summary>Whether some point is still fading at game time <paramref name="now"/>, counting the frame in which the last one goes.</summary>
    public bool IsFading(float now) => Count > 0 && now - _points[(_next - 1 + Capacity) % Capacity].Time <= Lifetime + 1f;

    /// <summary>Ends the mark being laid; the next point starts a new one.</summary>
    public void Break() => _open = false;

    private void Add(Vector3 middle, Vector3 half, float time, bool joined)
    {
        _points[_next] = new SkidMarkPoint { Middle = middle, HalfWidth = half, Time = time, Joined = joined };
        _next = (_next + 1) % Capacity;
        if (Count < Capacity) Count++;
    }
}
