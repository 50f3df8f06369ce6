using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// The cross-section of each segment (sample i to i + 1) of a described track: which sides are
/// walled and where kerbs run. The drawn and the solid road both follow it.
/// </summary>
public sealed class TrackShape
{
    /// <summary>Kerbs and raised-road walls reach this many samples past where they are needed.</summary>
    private const int Reach = 2;

    private readonly bool[] _wallLeft;
    private readonly bool[] _wallRight;
    private readonly bool[] _kerbs;

    public TrackShape(TrackDescription description)
    {
        Line = CentreLine.Through(description.Points);
        var n = Line.Count;
        _wallLeft = new bool[n];
        _wallRight = new bool[n];
        _kerbs = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var lap = i / (float)n;
            foreach (var span in description.Walls)
            {
                if (!Covers(span, lap)) continue;
                _wallLeft[i] |= span.Side != RoadSide.Right;
                _wallRight[i] |= span.Side != RoadSide.Left;
            }
            for (var k = -Reach; k <= Reach + 1; k++)
            {
                if (Line.Raise(i + k) > RaisedAbove) _wallLeft[i] = _wallRight[i] = true;
                if (MathF.Abs(Line.Curvature(i + k)) > 1f / KerbRadius) _kerbs[i] = true;
            }
        }
    }

    public CentreLine Line { get; }
    public int Segments => Line.Count;

    /// <summary>Whether segment i is walled on a side (-1 left, 1 right).</summary>
    public bool Walled(int segment, int side) => (side < 0 ? _wallLeft : _wallRight)[Line.Wrap(segment)];

    public bool Kerbed(int segment) => _kerbs[Line.Wrap(segment)];

    /// <summary>The wall's face towards the road, from the centre line.</summary>
    public float WallOffset(int sample) => Line.HalfWidth(sample) + RunOff;

    private static bool Covers(WallSpan span, float lap) =>
        span.From <= span.To ? lap >= span.From && lap <= span.To : lap >= span.From || lap <= span.To;
}
