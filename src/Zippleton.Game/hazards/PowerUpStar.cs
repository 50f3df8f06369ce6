/*
 * Collecting this pickup raises racertricks by one, so a star counts as a trick.
 */
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>A star for a trick.</summary>
public sealed class PowerUpStar : PowerUp
{
    protected override string Kind => "star";

    protected override void Collect(GameController? race)
    {
        TheVariables.racertricks++;
        // Skipped when race is null; the count above stands.
        race?.updatestars(1);
    }
}
