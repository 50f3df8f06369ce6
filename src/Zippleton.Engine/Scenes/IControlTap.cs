using Zippleton.Engine.UI;

namespace Zippleton.Engine.Scenes;

/// <summary>
/// Watches or drives a scene's controls where the game reads them. Every press and release of a
/// widget, by any pointer, is reported; the moments between them mark where it happened: as a
/// frame starts (the devices' input is in), after each physics step's components have run and
/// before the world moves, and after the frame's components. A recording notes each press with
/// the moment it came before; a replay makes it at that moment, so it takes effect where the
/// recorded one did.
/// </summary>
public interface IControlTap
{
    void FrameStarting(Scene scene, float frameTime);

    void StepControlsRead(Scene scene);

    void FrameControlsRead(Scene scene);

    void WidgetHeld(Widget widget, bool held);
}
