using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Physics;

/// <summary>The scene's physics world, stepped at the fixed physics step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt) { }

    public void Dispose() { }
}
