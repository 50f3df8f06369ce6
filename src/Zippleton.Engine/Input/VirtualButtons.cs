namespace Zippleton.Engine.Input;

/// <summary>
/// Controls that press on-screen buttons, as if a finger held them. Each binding is its own
/// virtual pointer (<see cref="VirtualButton.PointerId"/>), so holding brake and turn together
/// presses two buttons, and a button already held by a finger ignores the key.
/// </summary>
public static class VirtualButtons
{
    /// <summary>Virtual pointers start here; the mouse is 0, fingers 1 to 10.</summary>
    public const int FirstPointerId = 100;

    public static readonly VirtualButton[] All =
    [
        new(FirstPointerId + 0, Controls.Left, ["TurnLeft"]),
        new(FirstPointerId + 1, Controls.Right, ["TurnRight"]),
        new(FirstPointerId + 2, Controls.Brake, ["BrakeRight", "BrakeLeft"]),
        new(FirstPointerId + 3, Controls.Turbo, ["TurboBtn"]),
        new(FirstPointerId + 4, Controls.Trick, ["TrickBtn"]),
        new(FirstPointerId + 5, Controls.Camera, ["CameraBtn"]),
        new(FirstPointerId + 6, Controls.Pause, ["PauseBtn", "ResumeBtn"]),
        new(FirstPointerId + 7, Controls.Confirm, [], PressesDefault: true),
        new(FirstPointerId + 8, Controls.Reverse, ["ReverseBtn"]),
        new(FirstPointerId + 9, Controls.Drift, ["DriftBtn"]),
    ];
}

/// <summary>
/// Presses the first shown object named in <paramref name="Targets"/> while the control is held,
/// or the topmost shown default button when <paramref name="PressesDefault"/>.
/// </summary>
public sealed record VirtualButton(int PointerId, Control Control, string[] Targets, bool PressesDefault = false);
