/*
 * Collecting this pickup adds one turbo to the count in TheVariables.
 */
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>A turbo to spend later.</summary>
public sealed class PowerUpSpeed : PowerUp
{
    protected override string Kind => "turbo";

    protected override void Collect(GameController? race)
    {
        TheVariables.racerturbos++;
        // Without a race controller the turbo still counts.
        race?.updateturbos(1);
    }
}
