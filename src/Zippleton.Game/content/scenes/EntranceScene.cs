using Zippleton.Engine.Scenes;
using Zippleton.Game.Quality;
using Zippleton.Game.State;

namespace Zippleton.Game.Content.Scenes;

/// <summary>The scene the game opens with: boot, then the quality adjustment.</summary>
public static class EntranceScene
{
    public const string Name = "Entrance";

    public static void Build(Scene scene)
    {
        scene.CreateObject("GameSetup").AddComponent<GameSetup>();
        var quality = scene.CreateObject("QualityManager");
        quality.AddComponent<Lowest_Quality_At_Start>();
        quality.AddComponent<Auto_Quality_FPS>();
    }
}
