using Raylib_cs;
using Zippleton.Desktop.Audio;
using Zippleton.Engine;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Menus;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>
/// Puts the saved desktop settings into effect: the sound volume and the music on the sound
/// device, the full screen on the window. Read from the store every frame, so a change made on
/// the settings panel, or the window's own key, takes effect in the frame after.
/// </summary>
internal sealed class DesktopSettingsApplier
{
    private readonly GameHost _host;
    private readonly RaylibAudioOutput? _device;
    private float _volume = -1f;
    /// <summary>The window opens windowed.</summary>
    private bool _fullScreen;

    public DesktopSettingsApplier(GameHost host)
    {
        _host = host;
        _device = host.Audio as RaylibAudioOutput;
        if (_device is not null) _device.Music = SoundBank.RaceMusic;
    }

    public void Apply()
    {
        var store = _host.Store;
        var volume = DesktopSettings.Volume(store);
        if (_device is not null && volume != _volume)
        {
            SetMasterVolume(volume);
            _volume = volume;
        }
        if (_device is not null) _device.MusicOn = DesktopSettings.Music(store);
        // Switched only when the setting changes, so a window manager that refuses leaves it be.
        var fullScreen = DesktopSettings.FullScreen(store);
        if (fullScreen != _fullScreen)
        {
            _fullScreen = fullScreen;
            if (fullScreen != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        }
    }

    /// <summary>No sound until the next <see cref="Apply"/>, which puts the saved volume back.</summary>
    public void Silence()
    {
        if (_device is null) return;
        SetMasterVolume(0f);
        _volume = -1f;
    }

    /// <summary>F11 and Alt+Enter: the other of window and full screen, saved like the panel's switch.</summary>
    public void ToggleFullScreen() => DesktopSettings.SetFullScreen(_host.Store, !DesktopSettings.FullScreen(_host.Store));
}
