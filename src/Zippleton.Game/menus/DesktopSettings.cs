using System.Globalization;
using Zippleton.Engine.Storage;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The settings a desktop player expects beside the game's own: sound volume, music, full screen
/// and the quality level. Kept in the same store as the rest, each written as soon as it changes;
/// the settings panel edits them, the desktop applies them.
/// </summary>
public static class DesktopSettings
{
    /// <summary>The volume moves in tenths, so the panel's steps land on round figures.</summary>
    public const int VolumeSteps = 10;
    public const float VolumeStep = 1f / VolumeSteps;

    /// <summary>0 (silent) to 1.</summary>
    public static float Volume(SettingsStore store) => store.Get(SavedKeys.Volume);

    public static void SetVolume(SettingsStore store, float volume) =>
        store.Set(SavedKeys.Volume, MathF.Round(Math.Clamp(volume, 0f, 1f) * VolumeSteps) / VolumeSteps);

    public static bool Music(SettingsStore store) => store.Get(SavedKeys.Music) == 1;

    public static void SetMusic(SettingsStore store, bool on) => store.Set(SavedKeys.Music, on ? 1 : 0);

    public static bool FullScreen(SettingsStore store) => store.Get(SavedKeys.FullScreen) == 1;

    public static void SetFullScreen(SettingsStore store, bool on) => store.Set(SavedKeys.FullScreen, on ? 1 : 0);

    /// <summary>The chosen quality level, or none for the automatic adjustment (also for a level this machine's list lacks).</summary>
    public static int? QualityLevel(SettingsStore store, int qualityLevels) => SavedKeys.QualityLevel(store.Get(SavedKeys.Quality), qualityLevels);

    public static void SetQualityLevel(SettingsStore store, int? level) =>
        store.Set(SavedKeys.Quality, level is { } l ? l.ToString(CultureInfo.InvariantCulture) : SavedKeys.AutomaticQuality);
}
