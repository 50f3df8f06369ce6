using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Physics;

/// <summary>
/// A contact between this object's body and another object. The world reuses these objects:
/// read them inside the event, do not keep them.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object: the one carrying the other body, or the static collider's own object.</summary>
    public GameObject Other { get; internal set; } = null!;
    /// <summary>The other body, or none when the other collider is static.</summary>
    public RigidBody? Body { get; internal set; }
    public Collider Collider { get; internal set; } = null!;
    /// <summary>
    /// Magnitude of the impulse the contact exchanged, in newton-seconds: on entry, everything the
    /// first step of the contact resolved (mass times change of velocity); while staying, that step's.
    /// </summary>
    public float Impulse { get; internal set; }
}
