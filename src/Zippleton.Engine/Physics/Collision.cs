using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Physics;

/// <summary>A contact between this object's body and another object.</summary>
public sealed class Collision
{
    public GameObject Other { get; internal set; } = null!;
    /// <summary>Total impulse of the contact, in newton-seconds.</summary>
    public float Impulse { get; internal set; }
}
