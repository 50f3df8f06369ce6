using System.Numerics;

namespace Zippleton.Game.TimeTrial;

/// <summary>
/// One lap as it was driven: the kart's pose every <see cref="SampleInterval"/> seconds from the
/// line, and the time at each checkpoint, for the ghost to drive it again and the splits.
/// </summary>
public sealed class GhostLap
{
    public const float SampleInterval = 0.125f;
    /// <summary>Room for a slow lap without the lists growing while it is driven.</summary>
    private const int ExpectedSamples = 2048;

    public float LapTime { get; set; }
    public List<float> Checkpoints { get; } = new(64);
    public List<Vector3> Positions { get; } = new(ExpectedSamples);
    public List<Quaternion> Rotations { get; } = new(ExpectedSamples);

    public void Clear()
    {
        LapTime = 0f;
        Checkpoints.Clear();
        Positions.Clear();
        Rotations.Clear();
    }

    /// <summary>Adds the pose for the next sample time.</summary>
    public void Add(Vector3 position, Quaternion rotation)
    {
        Positions.Add(position);
        Rotations.Add(rotation);
    }

    /// <summary>Seconds into the lap the next sample is due.</summary>
    public float NextSampleAt => Positions.Count * SampleInterval;

    /// <summary>Where the lap's kart was <paramref name="seconds"/> after the line; false once the lap is over.</summary>
    public bool PoseAt(float seconds, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (Positions.Count == 0 || seconds < 0f || seconds > LapTime) return false;
        var at = seconds / SampleInterval;
        var i = Math.Min((int)at, Positions.Count - 1);
        var j = Math.Min(i + 1, Positions.Count - 1);
        var f = Math.Clamp(at - i, 0f, 1f);
        position = Vector3.Lerp(Positions[i], Positions[j], f);
        rotation = Quaternion.Slerp(Rotations[i], Rotations[j], f);
        return true;
    }

    public GhostLap Copy()
    {
        var copy = new GhostLap { LapTime = LapTime };
        copy.Checkpoints.AddRange(Checkpoints);
        copy.Positions.AddRange(Positions);
        copy.Rotations.AddRange(Rotations);
        return copy;
    }
}
