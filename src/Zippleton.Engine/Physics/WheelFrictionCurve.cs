namespace Zippleton.Engine.Physics;

/// <summary>
/// Grip of a tyre, as a share of its load, against slip (0 rolling or tracking true, 1 sliding
/// flat out). Up to the extremum slip the tyre holds whatever force keeps it from slipping, up
/// to the extremum value; past it the grip falls linearly to the asymptote value at the
/// asymptote slip and stays there. Stiffness scales the whole curve (a surface's grip).
/// </summary>
public readonly record struct WheelFrictionCurve(
    float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness = 1f)
{
    /// <summary>Grip, as a share of the load, for a tyre slipping by <paramref name="slip"/>.</summary>
    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float grip;
        if (slip <= ExtremumSlip) grip = ExtremumValue;
        else if (slip >= AsymptoteSlip) grip = AsymptoteValue;
        else grip = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return grip * Stiffness;
    }
}
