using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>An oil spill: the kart spins, whatever else it met in the same moment.</summary>
public sealed class OilSpinning : HazardTrigger
{
    protected override string Kind => "oil";

    protected override bool Record()
    {
        TheVariables.racerstatus = HazardStatus.Spinning;
        return true;
    }
}
