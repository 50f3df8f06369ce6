using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// Karts that entered a volume lately, so a kart whose colliders enter one after another counts
/// once per drive through.
/// </summary>
public sealed class KartCrossings
{
    /// <summary>Longer than any kart takes to pass through a volume; shorter than a lap.</summary>
    public const float Window = 1f;

    private readonly List<(GameObject Kart, float Until)> _recent = new();

    /// <summary>True the first time <paramref name="kart"/> enters within the window.</summary>
    public bool IsNew(GameObject kart, float now)
    {
        var isNew = true;
        for (var i = _recent.Count - 1; i >= 0; i--)
        {
            if (_recent[i].Until <= now) _recent.RemoveAt(i);
            else if (_recent[i].Kart == kart) isNew = false;
        }
        if (isNew) _recent.Add((kart, now + Window));
        return isNew;
    }
}
