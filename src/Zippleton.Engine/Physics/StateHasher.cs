using Jitter2.LinearMath;

namespace Zippleton.Engine.Physics;

/// <summary>FNV-1a over exact bit patterns, so a difference in the last bit of a float shows.</summary>
public struct StateHasher()
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(ulong bits)
    {
        var v = Value;
        for (var i = 0; i < 8; i++, bits >>= 8) v = (v ^ (bits & 0xFF)) * Prime;
        Value = v;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(JVector v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }
}
