using Zippleton.Engine;
using Zippleton.Engine.Scenes;

namespace Zippleton.Desktop.Rendering;

/// <summary>Draws the scene's 3D view through its active camera.</summary>
internal sealed class SceneRenderer(GameHost host) : IDisposable
{
    public GameHost Host { get; } = host;

    public void Draw(Scene scene) { }

    public void Dispose() { }
}
