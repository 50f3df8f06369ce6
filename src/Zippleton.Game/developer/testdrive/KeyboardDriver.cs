using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Developer.TestDrive;

/// <summary>Drives a kart from the axes: up throttles, down brakes then reverses, Space pulls the handbrake.</summary>
public sealed class KeyboardDriver : Component, IPhysicsStepHook
{
    public CarController? Car { get; set; }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (Car is null) return;
        var input = Host.Input;
        var vertical = input.GetAxis(InputState.Vertical);
        Car.Move(input.GetAxis(InputState.Horizontal), vertical, vertical, input.IsDown(Key.Space) ? 1f : 0f);
    }
}
