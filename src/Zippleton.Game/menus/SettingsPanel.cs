using System.Globalization;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The settings panel of the main menu: sound volume, music, full screen, quality and the steering
/// assist. Each change is saved at once; the desktop applies it from the saved settings, the
/// next race takes the assist from the record.
/// </summary>
public sealed class SettingsPanel : Component, IFrameHook
{
    public const string AutomaticName = "Automatic";

    public GameObject? Panel;
    public Label? VolumeText;
    public CheckBox? Music;
    public CheckBox? FullScreen;
    public Label? QualityText;
    public CheckBox? Assist;
    public AudioSource? SoundFx;

    private int? _shownQuality = -1;

    protected override void OnCreated()
    {
        if (Music is not null) Music.Changed += on => Save(DesktopSettings.Music, DesktopSettings.SetMusic, on);
        if (FullScreen is not null) FullScreen.Changed += on => Save(DesktopSettings.FullScreen, DesktopSettings.SetFullScreen, on);
        if (Assist is not null) Assist.Changed += on => Save(_ => TheVariables.assist, SetAssist, on);
    }

    private static void SetAssist(Engine.Storage.SettingsStore store, bool on)
    {
        TheVariables.assist = on;
        store.SetInt(SavedKeys.Assist, on ? 1 : 0);
    }

    // The window's own key (F11) can switch the full screen while the panel is open.
    void IFrameHook.OnFrame()
    {
        if (Panel is { ActiveSelf: true } && FullScreen is not null) FullScreen.IsOn = DesktopSettings.FullScreen(Host.Store);
    }

    public void Open()
    {
        Click();
        Show();
        Panel?.SetActive(true);
    }

    public void Close()
    {
        Click();
        Panel?.SetActive(false);
    }

    public void VolumeDown() => StepVolume(-1);

    public void VolumeUp() => StepVolume(1);

    /// <summary>Steps through "Automatic" and then the levels from the lowest up, stopping at the ends.</summary>
    public void QualityDown() => StepQuality(-1);

    public void QualityUp() => StepQuality(1);

    private void StepVolume(int direction)
    {
        var store = Host.Store;
        DesktopSettings.SetVolume(store, DesktopSettings.Volume(store) + direction * DesktopSettings.VolumeStep);
        Click();
        Show();
    }

    private void StepQuality(int direction)
    {
        var store = Host.Store;
        var quality = Host.Quality;
        // -1 stands for the automatic choice, before level 0.
        var current = DesktopSettings.QualityLevel(store, quality.Count) ?? -1;
        var next = Math.Clamp(current + direction, -1, quality.Count - 1);
        if (next != current)
        {
            int? level = next < 0 ? null : next;
            DesktopSettings.SetQualityLevel(store, level);
            // The automatic choice takes over at the next launch; a chosen level holds from now.
            if (level is { } l) quality.SetLevel(l, applyExpensiveChanges: true);
        }
        Click();
        Show();
    }

    private void Save(Func<Engine.Storage.SettingsStore, bool> read, Action<Engine.Storage.SettingsStore, bool> write, bool on)
    {
        if (read(Host.Store) == on) return;
        write(Host.Store, on);
        Click();
    }

    private void Show()
    {
        var store = Host.Store;
        VolumeText?.SetText(VolumeLabel(DesktopSettings.Volume(store)));
        if (Music is not null) Music.IsOn = DesktopSettings.Music(store);
        if (FullScreen is not null) FullScreen.IsOn = DesktopSettings.FullScreen(store);
        if (Assist is not null) Assist.IsOn = TheVariables.assist;
        var quality = DesktopSettings.QualityLevel(store, Host.Quality.Count);
        if (quality != _shownQuality && QualityText is not null)
        {
            QualityText.Text = quality is { } level ? Host.Quality.Names[level] : AutomaticName;
            _shownQuality = quality;
        }
    }

    /// <summary>"80 %"; "Off" at zero.</summary>
    public static string VolumeLabel(float volume)
    {
        var percent = (int)MathF.Round(volume * 100f);
        return percent == 0 ? "Off" : percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private void Click() => SoundFx?.Play();
}
