using System.Numerics;
using Zippleton.Game.Track;
using static Zippleton.Game.Content.Tracks.TrackTuning;

namespace Zippleton.Game.Content.Tracks;

/// <summary>One waypoint group: a centre-line sample and the spots' offsets across the road (metres, right positive).</summary>
public sealed record WaypointGroup(int Sample, float[] Offsets);

/// <summary>
/// Spreads a track's waypoint groups round the lap: each as far past the last as keeps the
/// straight line between their outermost spots on the road, so bends get more of them.
/// </summary>
public static class WaypointPlanner
{
    /// <summary>The groups of a lap, with as many lanes as leave them within the markers' 17.</summary>
    public static WaypointGroup[] Plan(CentreLine line)
    {
        var plan = Plan(line, MaxLanes);
        for (var lanes = MaxLanes - 1; plan.Length > Track2AI.MaxGroups && lanes >= 1; lanes--) plan = Plan(line, lanes);
        return plan;
    }

    private static WaypointGroup[] Plan(CentreLine line, int maxLanes)
    {
        var minStep = Steps(MinGroupSpacing, line);
        var maxStep = Steps(MaxGroupSpacing, line);
        var first = Steps(FirstGroupAhead, line);
        var groups = new List<WaypointGroup> { new(first, Lanes(line, first, StartLanes)) };
        // Sample indices run on past the lap's end while planning, so group 1 sits at first + Count.
        var closing = new WaypointGroup(first + line.Count, groups[0].Offsets);
        var at = first;
        while (true)
        {
            var last = groups[^1] with { Sample = at };
            var remaining = closing.Sample - at;
            if (remaining <= maxStep && StaysOnRoad(line, last, closing)) break;
            var next = Next(line, last, Math.Min(maxStep, remaining - minStep), minStep, groups.Count == 1 ? StartLanes : 1, maxLanes);
            at = next.Sample;
            groups.Add(next with { Sample = line.Wrap(next.Sample) });
        }
        return groups.ToArray();
    }

    /// <summary>
    /// The next group: first the farthest a single spot could go, then as many lanes as fit a
    /// little short of that, so straights keep wide groups without crowding the lap with them.
    /// </summary>
    private static WaypointGroup Next(CentreLine line, WaypointGroup from, int maxStep, int minStep, int fewestLanes, int maxLanes)
    {
        var farthest = minStep;
        for (var step = maxStep; step > minStep; step--)
            if (Fits(line, from, from.Sample + step, fewestLanes, fewestLanes) is not null)
            {
                farthest = step;
                break;
            }
        var shortest = Math.Max(minStep, (int)(farthest * LanesForReach));
        for (var lanes = Math.Max(maxLanes, fewestLanes); lanes >= fewestLanes; lanes--)
            for (var step = farthest; step >= shortest; step--)
                if (Fits(line, from, from.Sample + step, lanes, fewestLanes) is { } group) return group;
        return new WaypointGroup(from.Sample + minStep, Lanes(line, from.Sample + minStep, fewestLanes));
    }

    /// <summary>A group of <paramref name="lanes"/> spots at a sample, if they fit across the road there and the way from the last group stays on it.</summary>
    private static WaypointGroup? Fits(CentreLine line, WaypointGroup from, int sample, int lanes, int fewestLanes)
    {
        if (lanes > fewestLanes && lanes > LaneCount(line, sample)) return null;
        var candidate = new WaypointGroup(sample, Lanes(line, sample, lanes));
        return StaysOnRoad(line, from, candidate) ? candidate : null;
    }

    private static int Steps(float metres, CentreLine line) => (int)MathF.Ceiling(metres / line.Spacing);

    private static float Spread(CentreLine line, int sample) => MathF.Max(0f, line.HalfWidth(sample) - SpotEdgeMargin);

    private static int LaneCount(CentreLine line, int sample) =>
        Math.Min(MaxLanes, 1 + (int)(2f * Spread(line, sample) / LaneSpacing));

    /// <summary>Offsets of <paramref name="count"/> spots, <see cref="TrackTuning.LaneSpacing"/> apart where the road allows, evenly over the usable width where it does not.</summary>
    private static float[] Lanes(CentreLine line, int sample, int count)
    {
        if (count == 1) return [0f];
        var spread = MathF.Min(Spread(line, sample), (count - 1) * LaneSpacing * 0.5f);
        var offsets = new float[count];
        for (var k = 0; k < count; k++) offsets[k] = float.Lerp(-spread, spread, k / (float)(count - 1));
        return offsets;
    }

    /// <summary>Whether the lines from either outermost spot of one group to either of the next keep inside the road.</summary>
    private static bool StaysOnRoad(CentreLine line, WaypointGroup a, WaypointGroup b)
    {
        foreach (var fromOffset in (ReadOnlySpan<float>)[a.Offsets[0], a.Offsets[^1]])
            foreach (var toOffset in (ReadOnlySpan<float>)[b.Offsets[0], b.Offsets[^1]])
                if (!ChordOnRoad(line, a.Sample, fromOffset, b.Sample, toOffset)) return false;
        return true;
    }

    private static bool ChordOnRoad(CentreLine line, int fromSample, float fromOffset, int toSample, float toOffset)
    {
        var start = line.Beside(fromSample, fromOffset);
        var end = line.Beside(toSample, toOffset);
        var nearest = fromSample;
        var steps = (toSample - fromSample) * 2;
        for (var k = 0; k <= steps; k++)
        {
            var p = Vector3.Lerp(start, end, k / (float)steps);
            // The nearest sample only moves forwards along the chord.
            while (nearest < toSample && Level(line.Point(nearest + 1) - p) < Level(line.Point(nearest) - p)) nearest++;
            var across = MathF.Abs(Vector3.Dot(p - line.Point(nearest), line.Right(nearest)));
            if (across > line.HalfWidth(nearest) - ChordClearance) return false;
        }
        return true;
    }

    private static float Level(Vector3 v) => v.X * v.X + v.Z * v.Z;
}
