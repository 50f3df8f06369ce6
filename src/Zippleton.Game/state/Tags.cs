namespace Zippleton.Game.State;

/// <summary>
/// The tags the game's components test: the player's kart, the ground off the road and the
/// finish checkpoint. Rival karts carry their slot's tag (<c>RivalSlots</c>).
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Terrain = "Terrain";
    public const string Finish = "Finish";
}
