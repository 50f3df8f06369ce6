using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>Holds three alternative groups of street arrows; <see cref="starttime"/> after it starts, one of them is painted for the race.</summary>
public sealed class StreetArrowsManager : Component
{
    public GameObject?[] Arrowgroups = [];
    public float starttime;

    protected override void OnStarted()
    {
        HazardGroups.HideAll(Arrowgroups);
        if (TheVariables.mode.HasHazards) After(starttime, Paint);
    }

    private void Paint() => HazardGroups.ShowOne(Arrowgroups, Random.Value);
}
