using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Hazards;

/// <summary>The draw both hazard managers make: one of three alternative groups goes on for the rest of the race.</summary>
public static class HazardGroups
{
    public const int Count = 3;
    private const double FirstBound = 0.33;
    private const double SecondBound = 0.66;

    public static void HideAll(GameObject?[] groups)
    {
        foreach (var group in groups) group?.SetActive(false);
    }

    /// <summary>Switches on the group <paramref name="r"/> (0 to 1) picks; a manager short of three groups shows none.</summary>
    public static void ShowOne(GameObject?[] groups, float r)
    {
        if (groups.Length < Count) return;
        var chosen = Pick(r);
        for (var g = 0; g < Count; g++) groups[g]?.SetActive(g == chosen);
    }

    public static int Pick(float r) => r < FirstBound ? 0 : r < SecondBound ? 1 : 2;
}
