namespace Zippleton.Engine.Input;

/// <summary>Game controller buttons, by position (the bottom face button confirms).</summary>
public enum PadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    DPadLeft, DPadRight, DPadUp, DPadDown,
}
