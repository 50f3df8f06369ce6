using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Replay;

/// <summary>
/// The controls of a race by the names a replay keeps them under: the game's own names for them,
/// which stay when an object of the race scene is renamed.
/// </summary>
public static class RaceControls
{
    /// <summary>The camera button, which a viewer in a window keeps for their own.</summary>
    public const string Camera = "camera";

    private static readonly (string Control, string Object)[] Table =
    [
        ("steer-left", CarUserControl.TurnLeftName),
        ("steer-right", CarUserControl.TurnRightName),
        ("brake-left", CarUserControl.BrakeLeftName),
        ("brake-right", CarUserControl.BrakeRightName),
        ("reverse", ReverseControl.ButtonName),
        ("turbo", GameSceneEffectsDisplay.TurboButton),
        ("trick", GameSceneEffectsDisplay.TrickButton),
        ("drift", CarUserControl.DriftName),
        (Camera, GameSceneEffectsDisplay.CameraButton),
        ("pause", GameSceneEffectsDisplay.PauseButton),
        ("resume", GameSceneEffectsDisplay.ResumeButton),
        ("restart", GameSceneEffectsDisplay.RestartButton),
        ("pause-menu", GameSceneEffectsDisplay.MenuButton),
        ("start", GameSceneDisplay.StartButton),
        ("guide-close", GuidePopup.CloseButton),
        ("guide-check", GuidePopup.CheckBox),
        ("race-again", GameSceneResultDisplay.RaceAgainButton),
        ("next-track", GameSceneResultDisplay.NextTrackButton),
        ("watch-replay", GameSceneResultDisplay.WatchReplayButton),
        ("result-menu", GameSceneDisplay.BackButton),
        ("next-race", GameSceneCupDisplay.NextRaceButton),
        ("cup-again", GameSceneCupDisplay.CupAgainButton),
        ("cup-menu", GameSceneCupDisplay.CupMenuButton),
        ("leave-cup", GameSceneCupDisplay.LeaveButton),
        ("stay-in-cup", GameSceneCupDisplay.StayButton),
    ];

    /// <summary>
    /// The control the race scene's object <paramref name="objectName"/> is; none for an object
    /// that is no control (a panel that only keeps presses from what lies behind it).
    /// </summary>
    public static string? ControlOf(string objectName) => Array.Find(Table, c => c.Object == objectName).Control;

    /// <summary>The object of the race scene that is <paramref name="control"/>; none for a name this build does not know.</summary>
    public static string? ObjectOf(string control) => Array.Find(Table, c => c.Control == control).Object;
}
