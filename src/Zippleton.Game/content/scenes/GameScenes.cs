/*
 * Pairs the name of each scene with the Build method that lays it out, through one call to
 * RegisterAll. The methods are handed over as delegates, so nothing here runs them. First is the
 * same constant that keys the entrance scene's entry, so the two can't drift apart.
 */
using Zippleton.Engine.Scenes;
using Zippleton.Game.Developer.EnvironmentView;
using Zippleton.Game.Developer.Lineup;
using Zippleton.Game.Developer.TestDrive;
using Zippleton.Game.Developer.TrackView;
using Zippleton.Game.Developer.UiCheck;
using Zippleton.Game.Developer.WreckCheck;

namespace Zippleton.Game.Content.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene a launch opens.</summary>
    public const string First = EntranceScene.Name;

    /// <summary>
    /// A new scene needs its own line here, pairing its Name constant with a Build method that
    /// takes the Scene to fill.
    /// </summary>
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(EntranceScene.Name, EntranceScene.Build);
        registry.Register(MainScene.Name, MainScene.Build);
        registry.Register(AuthorScene.Name, AuthorScene.Build);
        registry.Register(PreGameScene.Name, PreGameScene.Build);
        registry.Register(GameScene.Name, GameScene.Build);
        registry.Register(TestDriveScene.Name, TestDriveScene.Build);
        registry.Register(UiCheckScene.Name, UiCheckScene.Build);
        registry.Register(KartLineupScene.Name, KartLineupScene.Build);
        registry.Register(TrackViewScene.Name, TrackViewScene.Build);
        registry.Register(EnvironmentViewScene.Name, EnvironmentViewScene.Build);
        registry.Register(WreckCheckScene.Name, WreckCheckScene.Build);
    }
}
