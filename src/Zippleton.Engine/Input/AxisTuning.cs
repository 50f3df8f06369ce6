namespace Zippleton.Engine.Input;

/// <summary>How the keys and the controller turn into the "Horizontal" and "Vertical" axes.</summary>
public static class AxisTuning
{
    /// <summary>How fast a held key moves its axis towards full, per second (full after 1/rate s).</summary>
    public const float KeyRise = 3f;
    /// <summary>Stick readings inside this radius count as centred; the rest is rescaled to 0..1.</summary>
    public const float StickDeadZone = 0.2f;
}
