using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Hazards;

/// <summary>Turns its object about the world's vertical a degree every frame, however long the frame.</summary>
public sealed class FinishRotate : Component, IFrameHook, IShowOnly
{
    public const float DegreesPerFrame = 1f;

    void IFrameHook.OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerFrame);
}
