using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Race;

/// <summary>
/// A race, cup or replay opened straight from the launch, skipping the menus: once the boot
/// scene has loaded the saved settings, the setup is made (a choice left out keeps the saved
/// setting) and opened.
/// </summary>
public sealed class RaceLaunch : Component
{
    public Func<RaceSetup>? Setup;

    /// <summary>Opens the setup <paramref name="setup"/> makes after the boot scene of the host has booted.</summary>
    public static void AfterBoot(GameHost host, Func<RaceSetup> setup) =>
        host.SceneLoaded += scene =>
        {
            if (scene.Name == EntranceScene.Name) scene.CreateObject(nameof(RaceLaunch)).AddComponent<RaceLaunch>().Setup = setup;
        };

    // Created after the boot component, so it starts after the saved settings are loaded.
    protected override void OnStarted() => Setup?.Invoke().Open(Host);
}
