using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>Holds three alternative groups of oil spills; <see cref="SpillTime"/> after it starts, one of them is poured for the race.</summary>
public sealed class OilManager : Component
{
    public GameObject?[] Oils = [];
    public float SpillTime;

    protected override void OnStarted()
    {
        HazardGroups.HideAll(Oils);
        if (TheVariables.mode.HasHazards) After(SpillTime, Spill);
    }

    private void Spill() => HazardGroups.ShowOne(Oils, Random.Value);
}
