using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>Puts a rival back on its last spot when it stays nearly still.</summary>
public sealed class CarStuckWall : Component
{
    public int racerstatus = 1;
    public RigidBody? carrigidbody;
    public float timelapsestuck = 0.4f;
    public int stuckcounter;
}
