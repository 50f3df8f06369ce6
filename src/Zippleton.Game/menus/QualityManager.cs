using Zippleton.Engine.Scenes;
using Zippleton.Game.Quality;

namespace Zippleton.Game.Menus;

/// <summary>
/// The quality adjustment a scene carries. With the automatic choice saved, the scene measures the
/// frame rate and adjusts the level on its own (the entrance first drops to the lowest level); a
/// level the player chose holds instead, and the entrance selects it. A level held from outside
/// (the command line, a benchmark) leaves no adjustment to make.
/// </summary>
public static class QualityManager
{
    public const string ObjectName = "QualityManager";

    public static void AddTo(Scene scene, bool startLowest)
    {
        var quality = scene.Host.Quality;
        if (quality.IsHeld) return;
        if (DesktopSettings.QualityLevel(scene.Host.Store, quality.Count) is { } level)
        {
            if (startLowest) quality.SetLevel(level, applyExpensiveChanges: true);
            return;
        }
        var manager = scene.CreateObject(ObjectName);
        if (startLowest) manager.AddComponent<Lowest_Quality_At_Start>();
        manager.AddComponent<Auto_Quality_FPS>();
    }
}
