using Zippleton.Engine;
using Zippleton.Engine.Scenes;

namespace Zippleton.Desktop.UI;

/// <summary>Lays out and draws the scene's widgets over the 3D view.</summary>
internal sealed class UiRenderer(GameHost host) : IDisposable
{
    public GameHost Host { get; } = host;

    public void Draw(Scene scene) { }

    public void Dispose() { }
}
