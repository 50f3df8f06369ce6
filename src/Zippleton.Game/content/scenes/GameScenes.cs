using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene a launch opens.</summary>
    public const string First = EntranceScene.Name;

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
        registry.Register(WreckCheck.WreckCheckScene.Name, WreckCheck.WreckCheckScene.Build);
    }
}
