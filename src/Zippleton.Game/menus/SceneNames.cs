namespace Zippleton.Game.Menus;

/// <summary>The five scenes of the game's flow, by the names they are loaded with.</summary>
public static class SceneNames
{
    public const string Entrance = "Entrance";
    public const string Main = "Main";
    public const string PreGame = "PreGame";
    public const string Game = "Game";
    public const string Author = "Author";
}
