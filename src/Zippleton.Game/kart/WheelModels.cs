using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// The drawn wheels ride on the kart's animated body, so flips and spins take them along; each
/// frame they copy the pose, relative to the kart, of the wheel places the drive model keeps.
/// </summary>
public sealed class WheelModels : Component, IFrameHook, IShowOnly
{
    public readonly Transform?[] Places = new Transform?[4];
    public readonly Transform?[] Models = new Transform?[4];

    void IFrameHook.OnFrame()
    {
        for (var i = 0; i < Places.Length; i++)
        {
            if (Places[i] is not { } place || Models[i] is not { } model) continue;
            model.LocalPosition = place.LocalPosition;
            model.LocalRotation = place.LocalRotation;
        }
    }
}
