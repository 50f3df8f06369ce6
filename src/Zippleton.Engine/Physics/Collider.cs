using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Physics;

/// <summary>A shape of an object that bodies collide with, or, as a trigger, report entering.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
