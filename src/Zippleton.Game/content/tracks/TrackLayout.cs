using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// On a built track's root: where the road runs, for whatever must keep clear of it or follow it.
/// Every query takes and gives world coordinates and allocates nothing.
/// </summary>
public sealed class TrackLayout : Component
{
    // The player's kart asks from where it stands several times a physics step (its put-backs,
    // the off-track rule, the assist): the last answer holds until another point is asked or the track moves.
    private bool _answered;
    private Vector3 _asked;
    private RoadFrame _answer;
    private float _answerOffset;

    protected override void OnCreated() => Transform.Moved += _ => _answered = false;

    public CentreLine Line { get; internal set; } = null!;
    public TrackParts Parts { get; internal set; } = null!;

    public float LapLength => Line.Length;

    /// <summary>True when a world point lies on the road or within <paramref name="margin"/> metres of what the track builds beside it.</summary>
    public bool IsNearRoad(Vector3 worldPosition, float margin)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var frame = Line.Nearest(local);
        var across = (local - frame.Position) with { Y = 0f };
        return across.Length() <= frame.HalfWidth + TrackTuning.OuterVerge + margin;
    }

    /// <summary>The centre line's point nearest to a world point, and how far it lies to the right of the line.</summary>
    public RoadFrame Nearest(Vector3 worldPosition, out float offset)
    {
        if (!_answered || !SameBits(worldPosition, _asked))
        {
            var local = Transform.InverseTransformPoint(worldPosition);
            var frame = Line.Nearest(local);
            _answerOffset = Vector3.Dot(local - frame.Position, frame.Right);
            _answer = ToWorld(frame);
            _asked = worldPosition;
            _answered = true;
        }
        offset = _answerOffset;
        return _answer;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>How far along the lap the centre line's point nearest to a world point lies, looked for within <paramref name="reach"/> metres of <paramref name="near"/>.</summary>
    public float AlongNear(Vector3 worldPosition, float near, float reach) =>
        Line.NearestAround(Transform.InverseTransformPoint(worldPosition), near, reach).Along;

    /// <summary>How far a world point lies above the flat ground round the track (negative below it).</summary>
    public float HeightAboveGround(Vector3 worldPosition) => Transform.InverseTransformPoint(worldPosition).Y;

    /// <summary>The centre line's frame a distance along the lap from the start line; any distance, it wraps.</summary>
    public RoadFrame At(float along) => ToWorld(Line.At(along));

    private RoadFrame ToWorld(RoadFrame frame) => frame with
    {
        Position = Transform.TransformPoint(frame.Position),
        Forward = Transform.TransformDirection(frame.Forward),
        Right = Transform.TransformDirection(frame.Right),
    };
}
