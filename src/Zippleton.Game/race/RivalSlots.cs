using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// The five rival slots: slot n is the kart tag "Racer n", the marker "Marker n", and the taken
/// flag, registry field and lap field of that number in the game record.
/// </summary>
public static class RivalSlots
{
    public const int Count = 5;

    private static readonly string[] Tags = ["Racer1", "Racer2", "Racer3", "Racer4", "Racer5"];
    private static readonly string[] Markers = ["Marker1", "Marker2", "Marker3", "Marker4", "Marker5"];

    public static string TagOf(int slot) => Tags[slot - 1];

    public static string MarkerOf(int slot) => Markers[slot - 1];

    /// <summary>The slot whose marker this is, or 0.</summary>
    public static int OfMarker(string name) => Array.IndexOf(Markers, name) + 1;

    /// <summary>The slot whose kart tag this is, or 0.</summary>
    public static int OfTag(string? tag) => tag is null ? 0 : Array.IndexOf(Tags, tag) + 1;

    /// <summary>The lowest slot not yet taken, or 0 when all are.</summary>
    public static int FirstFree()
    {
        for (var slot = 1; slot <= Count; slot++)
            if (!IsTaken(slot)) return slot;
        return 0;
    }

    public static bool IsTaken(int slot) => slot switch
    {
        1 => TheVariables.Marker1 != 0,
        2 => TheVariables.Marker2 != 0,
        3 => TheVariables.Marker3 != 0,
        4 => TheVariables.Marker4 != 0,
        _ => TheVariables.Marker5 != 0,
    };

    /// <summary>Marks the slot taken and registers its kart.</summary>
    public static void Take(int slot, GameObject kart)
    {
        switch (slot)
        {
            case 1: TheVariables.Marker1 = 1; TheVariables.Racer1 = kart; break;
            case 2: TheVariables.Marker2 = 1; TheVariables.Racer2 = kart; break;
            case 3: TheVariables.Marker3 = 1; TheVariables.Racer3 = kart; break;
            case 4: TheVariables.Marker4 = 1; TheVariables.Racer4 = kart; break;
            default: TheVariables.Marker5 = 1; TheVariables.Racer5 = kart; break;
        }
    }

    public static GameObject? KartOf(int slot) => slot switch
    {
        1 => TheVariables.Racer1,
        2 => TheVariables.Racer2,
        3 => TheVariables.Racer3,
        4 => TheVariables.Racer4,
        5 => TheVariables.Racer5,
        _ => null,
    };

    public static int LapsOf(int slot) => slot switch
    {
        1 => TheVariables.Racer1Laps,
        2 => TheVariables.Racer2Laps,
        3 => TheVariables.Racer3Laps,
        4 => TheVariables.Racer4Laps,
        5 => TheVariables.Racer5Laps,
        _ => 0,
    };

    public static void AddLap(int slot)
    {
        switch (slot)
        {
            case 1: TheVariables.Racer1Laps++; break;
            case 2: TheVariables.Racer2Laps++; break;
            case 3: TheVariables.Racer3Laps++; break;
            case 4: TheVariables.Racer4Laps++; break;
            case 5: TheVariables.Racer5Laps++; break;
        }
    }

    /// <summary>Slots a rival has taken: the rivals in the race.</summary>
    public static int TakenCount()
    {
        var taken = 0;
        for (var slot = 1; slot <= Count; slot++)
            if (IsTaken(slot)) taken++;
        return taken;
    }

    /// <summary>Rivals whose lap count has passed the race's laps.</summary>
    public static int FinishedCount()
    {
        var finished = 0;
        for (var slot = 1; slot <= Count; slot++)
            if (LapsOf(slot) > TheVariables.laptotal) finished++;
        return finished;
    }
}
