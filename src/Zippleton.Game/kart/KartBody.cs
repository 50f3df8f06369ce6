using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Kart;

/// <summary>
/// One kart is one body: whichever of its colliders touches something, the kart is the object
/// carrying the body, and tags and components are looked up there.
/// </summary>
public static class KartBody
{
    public static GameObject RootOf(Collider collider) => collider.AttachedRigidBody?.GameObject ?? collider.GameObject;

    /// <summary>The player's kart in <paramref name="scene"/>, found by its tag; none before the roster made it.</summary>
    public static GameObject? PlayerIn(Scene scene) => scene.FindWithTag(Tags.Player);
}
