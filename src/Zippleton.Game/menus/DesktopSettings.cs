using System.Globalization;
using Zippleton.Engine.Storage;

namespace Zippleton.Game.Menus;

/// <summary>
/// The settings a desktop player expects beside the game's own: sound volume, music, full screen
/// and the quality level. Kept in the same store as the rest, each written as soon as it changes;
/// the settings panel edits them, the boot repairs them, the desktop applies them.
/// </summary>
public static class DesktopSettings
{
    public const string VolumeKey = "Zippleton_volume";
    public const string MusicKey = "Zippleton_music";
    public const string FullScreenKey = "Zippleton_fullscreen";
    public const string QualityKey = "Zippleton_quality";

    /// <summary>The quality setting that leaves the level to the automatic adjustment.</summary>
    public const string AutomaticQuality = "auto";

    public const float FirstRunVolume = 0.8f;
    /// <summary>The volume moves in tenths, so the panel's steps land on round figures.</summary>
    public const int VolumeSteps = 10;
    public const float VolumeStep = 1f / VolumeSteps;

    /// <summary>Puts back a missing or unusable desktop setting with its first-run value (boot, inside its batch).</summary>
    public static void Repair(SettingsStore store, int qualityLevels)
    {
        if (!store.TryGetFloat(VolumeKey, out var volume) || !(volume is >= 0f and <= 1f)) store.SetFloat(VolumeKey, FirstRunVolume);
        RepairSwitch(store, MusicKey, on: true);
        RepairSwitch(store, FullScreenKey, on: false);
        if (!store.TryGetString(QualityKey, out var quality) || quality != AutomaticQuality && ParseLevel(quality, qualityLevels) is null)
            store.SetString(QualityKey, AutomaticQuality);
    }

    /// <summary>0 (silent) to 1; the first-run value until the boot has written one.</summary>
    public static float Volume(SettingsStore store) =>
        store.TryGetFloat(VolumeKey, out var volume) && volume is >= 0f and <= 1f ? volume : FirstRunVolume;

    public static void SetVolume(SettingsStore store, float volume) =>
        store.SetFloat(VolumeKey, MathF.Round(Math.Clamp(volume, 0f, 1f) * VolumeSteps) / VolumeSteps);

    public static bool Music(SettingsStore store) => Switch(store, MusicKey, on: true);

    public static void SetMusic(SettingsStore store, bool on) => store.SetInt(MusicKey, on ? 1 : 0);

    public static bool FullScreen(SettingsStore store) => Switch(store, FullScreenKey, on: false);

    public static void SetFullScreen(SettingsStore store, bool on) => store.SetInt(FullScreenKey, on ? 1 : 0);

    /// <summary>The chosen quality level, or none for the automatic adjustment (also for anything unusable).</summary>
    public static int? QualityLevel(SettingsStore store, int qualityLevels) =>
        store.TryGetString(QualityKey, out var quality) ? ParseLevel(quality, qualityLevels) : null;

    public static void SetQualityLevel(SettingsStore store, int? level) =>
        store.SetString(QualityKey, level is { } l ? l.ToString(CultureInfo.InvariantCulture) : AutomaticQuality);

    private static int? ParseLevel(string text, int qualityLevels) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level < qualityLevels ? level : null;

    private static bool Switch(SettingsStore store, string key, bool on) =>
        store.TryGetInt(key, out var value) && value is 0 or 1 ? value == 1 : on;

    private static void RepairSwitch(SettingsStore store, string key, bool on)
    {
        if (!store.TryGetInt(key, out var value) || value is not (0 or 1)) store.SetInt(key, on ? 1 : 0);
    }
}
