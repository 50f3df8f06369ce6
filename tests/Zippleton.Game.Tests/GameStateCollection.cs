namespace Zippleton.Game.Tests;

/// <summary>Tests that touch the process-wide game record run one at a time, each from a fresh record.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}
