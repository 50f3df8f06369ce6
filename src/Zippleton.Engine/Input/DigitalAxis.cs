namespace Zippleton.Engine.Input;

/// <summary>
/// An axis driven by a pair of keys: it rises gradually while a key is held, centres at once
/// when none (or both) is, and jumps through centre when the direction reverses.
/// </summary>
public sealed class DigitalAxis
{
    public float Value { get; private set; }

    public void Update(bool negative, bool positive, float dt)
    {
        var target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (target == 0f || MathF.Sign(target) != MathF.Sign(Value) && Value != 0f)
            Value = 0f;
        if (target == 0f) return;
        var step = AxisTuning.KeyRise * dt;
        Value = target > 0 ? MathF.Min(Value + step, 1f) : MathF.Max(Value - step, -1f);
    }
}
